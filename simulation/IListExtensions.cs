/*
 * Adds searching, null-tolerant reading, order-breaking removal and shuffling to lists. The
 * removals by item and by predicate look up an index and pass it to the removal by index, and
 * Shuffle is built on Swap.
 */
namespace Veltrace.Simulation;

/// <summary>List helpers of the simulation, usable on any indexable list.</summary>
public static class IListExtensions
{
    public static T? Find<T>(this IList<T> list, Predicate<T> condition)
    {
        for (int i = 0; i < list.Count; i++)
            if (condition(list[i])) return list[i];
        // For a value type no match looks like a found default, such as 0 for int; FindIndex tells
        // them apart with -1.
        return default;
    }

    public static int FindIndex<T>(this IList<T> list, Predicate<T> condition)
    {
        for (int i = 0; i < list.Count; i++)
            if (condition(list[i])) return i;
        return -1;
    }

    /// <summary>
    /// Duplicates are not counted: 1, 2 contains all of 1, 1. An empty other gives true.
    /// </summary>
    public static bool ContainsAll<T>(this IList<T> list, IList<T> other)
    {
        for (int i = 0; i < other.Count; i++)
            if (!list.Contains(other[i])) return false;
        return true;
    }

    public static void AddUnique<T>(this IList<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public static void Swap<T>(this IList<T> list, int indexA, int indexB)
        => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    public static int SafeCount<T>(this IList<T>? list) => list?.Count ?? 0;

    public static T? SafeGet<T>(this IList<T>? list, int index)
        => list != null && index >= 0 && index < list.Count ? list[index] : default;

    public static T? LastOrDefault<T>(this IList<T>? list)
        => list != null && list.Count > 0 ? list[^1] : default;

    /// <summary>
    /// Moves the last item into the gap so nothing shifts: removing index 1 from a, b, c, d leaves
    /// a, d, c. On a list of int, an int argument binds to this overload, not to the one by item.
    /// </summary>
    public static void RemoveBySwap<T>(this IList<T> list, int index)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    public static void RemoveBySwap<T>(this IList<T> list, T item)
    {
        int index = list.IndexOf(item);
        if (index >= 0) list.RemoveBySwap(index);
    }

    public static void RemoveBySwap<T>(this IList<T> list, Predicate<T> predicate)
    {
        int index = list.FindIndex(predicate);
        if (index >= 0) list.RemoveBySwap(index);
    }

    /// <summary>
    /// A fair Fisher–Yates shuffle from the frame's random source: every order is equally likely, and every peer
    /// gets the same one.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, Frame frame)
    {
        // Draws one number fewer than there are items, and none for an empty or single-item list.
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = frame.RNG.Next(0, i + 1);
            list.Swap(i, j);
        }
    }
}
