namespace Veltrace.Config.Loading;

/// <summary>The in-place orderings some tables apply after indexing.</summary>
public static class ConfigOrdering
{
    /// <summary>
    /// For each position i and each later j, swaps when j has a lower rarity: ascending rarity, with the
    /// order among equal rarities that these exact swaps give.
    /// </summary>
    public static void SortByRaritySwaps<T>(List<T> list, Func<T, int> rarity)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            for (var j = i + 1; j < list.Count; j++)
            {
                if (rarity(list[j]) < rarity(list[i])) (list[i], list[j]) = (list[j], list[i]);
            }
        }
    }
}
