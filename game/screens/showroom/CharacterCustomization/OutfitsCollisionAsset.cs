namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>
/// Which outfits exclude each other: an upper-triangular matrix over the outfit list (n outfits, n(n+1)/2
/// flags) stored row by row, row i holding the pairs (i, j) for j from n-1 down to i.
/// </summary>
public sealed class OutfitsCollisionAsset
{
    public List<bool> outfitCollisions = new();

    /// <summary>The index of the pair (i, j), i ≤ j, in the stored list.</summary>
    public static int IndexOf(int n, int i, int j)
    {
        if (i > j) (i, j) = (j, i);
        int before = 0;
        for (int k = 0; k < i; k++) before += n - k;
        return before + (n - 1 - j);
    }

    /// <summary>A matrix over n outfits with the given pairs set.</summary>
    public static OutfitsCollisionAsset Of(int n, IEnumerable<(int I, int J)> pairs)
    {
        var flags = new bool[n * (n + 1) / 2];
        foreach (var (i, j) in pairs) flags[IndexOf(n, i, j)] = true;
        return new OutfitsCollisionAsset { outfitCollisions = flags.ToList() };
    }
}
