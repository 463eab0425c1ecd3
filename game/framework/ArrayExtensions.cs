using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Framework;

public static class ArrayExtensions
{
    private static Random? rng;

    /// <summary>
    /// A new list holding the elements in Fisher–Yates shuffled order. Taking a list keeps calls on lists and arrays
    /// unambiguous next to the runtime's own sequence shuffle.
    /// </summary>
    public static List<T> Shuffle<T>(this IList<T> sequence)
    {
        rng ??= new Random();
        var list = new List<T>(sequence);
        for (int n = list.Count - 1; n > 0; n--)
        {
            int k = rng.Next(n + 1);
            (list[n], list[k]) = (list[k], list[n]);
        }
        return list;
    }

    public static T? RandomChoice<T>(this IList<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            Log.Error("List is null or empty");
            return default;
        }
        return list[EngineRandom.Range(0, list.Count)];
    }

    public static T? GetSafe<T>(this T[]? array, int index) =>
        array is not null && index >= 0 && index < array.Length ? array[index] : default;
}
