/*
 * Picks ids at random in proportion to their weights: Add appends a choice and raises the running
 * total, and GetRandom draws below that total and walks the list to find the owner. The draw is
 * right only while allweight equals the sum of the weights in list.
 */
using System.Globalization;
using System.Text;

namespace Veltrace.Game.App.Utils;

/// <summary>Draws an id with a chance proportional to its weight.</summary>
public sealed class WeightRandom
{
    public readonly List<WeightRandomDataBase> list = new();
    public int allweight;
    public int ran;

    private readonly Func<int, int> _next;

    /// <summary>Draws from the shared random source; pass a source of draws in [0, n) to replay a sequence.</summary>
    public WeightRandom(Func<int, int>? next = null) => _next = next ?? (n => Random.Shared.Next(n));

    public WeightRandom(int seed) : this(new Random(seed).Next)
    {
    }

    public void Add(int id, int weight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(weight);
        list.Add(new WeightRandomDataBase { id = id, weight = weight });
        // Checked, so an overflowing total throws instead of wrapping to a negative number.
        allweight = checked(allweight + weight);
    }

    public int GetRandom()
    {
        if (allweight <= 0) throw new InvalidOperationException("WeightRandom.GetRandom Weight Random Error!!!");
        ran = _next(allweight);
        int left = ran;
        foreach (var entry in list)
        {
            // With weights 3 and 2, draws 0 to 2 pick the first entry; a draw of 3 leaves 0 and
            // picks the second.
            if (left < entry.weight) return entry.id;
            left -= entry.weight;
        }
        // Reached when the draw is not below the sum of the listed weights.
        throw new InvalidOperationException("WeightRandom.GetRandom Weight Random Error!!!");
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var e in list) sb.Append(CultureInfo.InvariantCulture, $"{e.id}:{e.weight} ");
        return sb.ToString();
    }
}
