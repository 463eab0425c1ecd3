namespace Veltrace.Game.Race.Utils;

/// <summary>Random picks and shuffles of the race client's lists (not simulation state: these use the process's random source).</summary>
public static class IListExtensions
{
    public static T GetRandom<T>(this IList<T> list, Random? random = null)
    {
        if (list.Count == 0) throw new InvalidOperationException("GetRandom needs a list with at least one element.");
        return list[(random ?? Random.Shared).Next(0, list.Count)];
    }

    /// <summary>A fair shuffle: each position draws from itself and everything before it, so every order is equally likely.</summary>
    public static void Shuffle<T>(this IList<T> list, Random? random = null)
    {
        random ??= Random.Shared;
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
