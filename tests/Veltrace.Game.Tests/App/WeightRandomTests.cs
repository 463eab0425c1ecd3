/*
 * Checks the weighted picker in two ways: with a fixed draw, where the chosen id can be worked out
 * by hand, and with a seeded generator, where shares over many draws must match the weights. A
 * last test covers the error cases.
 */
using Veltrace.Game.App.Utils;

namespace Veltrace.Game.Tests.App;

public sealed class WeightRandomTests
{
    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 9)]
    [InlineData(3, 9)]
    public void DrawsWalkTheWeightsInOrder(int draw, int id)
    {
        // The weights 1 and 3 total 4: draw 0 falls to id 7, and draws 1 to 3 fall to id 9.
        var w = new WeightRandom(_ => draw);
        w.Add(7, 1);
        w.Add(9, 3);
        Assert.Equal(id, w.GetRandom());
        Assert.Equal(draw, w.ran);
        Assert.Equal("7:1 9:3 ", w.ToString());
    }

    [Fact]
    public void ASeededDrawFollowsTheWeights()
    {
        var w = new WeightRandom(seed: 12345);
        w.Add(1, 1);
        w.Add(2, 0);
        w.Add(3, 3);
        w.Add(4, 6);
        var counts = new Dictionary<int, int>();
        const int n = 100_000;
        for (int i = 0; i < n; i++)
        {
            int id = w.GetRandom();
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        // The weights total 10, so the expected shares are 0.1, 0.3 and 0.6, and weight 0 is never
        // drawn.
        Assert.False(counts.ContainsKey(2));
        Assert.InRange(counts[1] / (double)n, 0.09, 0.11);
        Assert.InRange(counts[3] / (double)n, 0.28, 0.32);
        Assert.InRange(counts[4] / (double)n, 0.58, 0.62);
    }

    [Fact]
    public void NoWeightToDrawFromIsAnError()
    {
        var empty = new WeightRandom(seed: 1);
        Assert.Equal("WeightRandom.GetRandom Weight Random Error!!!", Assert.Throws<InvalidOperationException>(() => empty.GetRandom()).Message);
        // An entry of weight 0 leaves the total at zero, so drawing still throws.
        empty.Add(3, 0);
        Assert.Throws<InvalidOperationException>(() => empty.GetRandom());
        Assert.Equal("", new WeightRandom().ToString());
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Add(4, -1));
    }
}
