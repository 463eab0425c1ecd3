/*
 * Pins down the edge cases of small helpers for fixed-point maths, pooled lists, list operations
 * and shuffling. Most tests are independent calls with literal results, but the shuffle test needs
 * a running race for its random state, and the square root test compares a shortcut with the full
 * calculation over many values.
 */
namespace Veltrace.Simulation.Tests.Utilities;

public class UtilityTests
{
    /// <summary>
    /// One turn is taken off angles above 180, so 540 becomes 180 and 181 becomes -179. Angles
    /// below -180 come back unchanged, as -270 shows.
    /// </summary>
    [Theory]
    [InlineData(540, 180)]
    [InlineData(-270, -270)]
    [InlineData(181, -179)]
    [InlineData(180, 180)]
    public void ClampAngleTo180WrapsOnce(int angle, int expected)
        => Assert.Equal(FP.FromInt(expected), FPMathUtility.ClampAngleTo180(angle));

    [Fact]
    public void ExpApproximateOfZeroIsExactlyOne() => Assert.Equal(FP.One, FPMathUtility.ExpApproximate(FP.Zero));

    /// <summary>
    /// The first three rows have an input range of zero width, where interpolation would divide by
    /// zero. Values up to the bound give the lower output, and values above it the upper one.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 10, 20, 4, 10)]
    [InlineData(5, 5, 10, 20, 5, 10)]
    [InlineData(5, 5, 10, 20, 6, 20)]
    [InlineData(0, 10, 0, 100, 5, 50)]
    public void MapClampsToTheOutputRange(int inMin, int inMax, int outMin, int outMax, int value, int expected)
        => Assert.Equal(FP.FromInt(expected), FPMathUtility.Map(inMin, inMax, outMin, outMax, value));

    /// <summary>
    /// The step stops at the target, so 20 towards 10 gives 10. A negative step moves away from it,
    /// from 0 to -2.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 20, 10)]
    [InlineData(0, 10, -2, -2)]
    public void MoveTowardsStepsByMaxDelta(int current, int target, int maxDelta, int expected)
        => Assert.Equal(FP.FromInt(expected), FPMathUtility.MoveTowards(current, target, maxDelta));

    [Fact]
    public void ClosestPointOnLineClampsToTheSegment()
    {
        var a = new FPVector3(0, 0, 0);
        var b = new FPVector3(10, 0, 0);
        Assert.Equal(new FPVector3(5, 0, 0), FPMathUtility.ClosestPointOnLine(new FPVector3(5, 3, 0), a, b));
        Assert.Equal(b, FPMathUtility.ClosestPointOnLine(new FPVector3(14, 3, 0), a, b));
        // With both ends equal the segment has no length to divide by, and the result must be that
        // single point.
        Assert.Equal(a, FPMathUtility.ClosestPointOnLine(new FPVector3(4, 3, 0), a, a));
    }

    [Fact]
    public void ListPoolHandsOutReturnedListsWithTheirCapacity()
    {
        var first = ListPool<Guid>.Get(0);
        // A request for zero still gets the pool's standard capacity.
        Assert.Equal(ListPool<Guid>.LIST_CAPACITY, first.Capacity);
        first.Add(Guid.NewGuid());
        ListPool<Guid>.Return(first);
        // The non-generic entry point must draw on the same pool: the returned list comes back as
        // the same object, emptied of its item.
        var again = ListPool.Get<Guid>(0);
        Assert.Same(first, again);
        Assert.Empty(again);
        var bigger = ListPool<Guid>.Get(64);
        Assert.True(bigger.Capacity >= 64);
    }

    [Fact]
    public void ListHelpersCoverEmptyAndEdgeCases()
    {
        var list = new List<int> { 1, 2, 3 };
        // Index 3 is one past the end and gives the default value instead of an exception; a null
        // list likewise counts as 0.
        Assert.Equal(0, list.SafeGet(3));
        Assert.Equal(0, ((List<int>?)null).SafeCount());
        Assert.True(list.ContainsAll(new List<int>()));
        // The last item moves into the gap, so { 1, 2, 3 } becomes { 3, 2 } and the order is not
        // kept.
        list.RemoveBySwap(0);
        Assert.Equal(new[] { 3, 2 }, list);
        list.AddUnique(2);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void ShuffleIsFairAndDeterministic()
    {
        using var race = RaceFixture.Start();
        var frame = race.Frame;
        var counts = new Dictionary<string, int>();
        // Each shuffle advances the frame's random state, so this copy is what lets the two
        // shuffles at the end start from the same point.
        var saved = frame.RNG;
        for (int i = 0; i < 6000; i++)
        {
            var items = new List<int> { 0, 1, 2 };
            items.Shuffle(frame);
            var key = string.Concat(items);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // All six orders, the unchanged one included, come up about equally often.
        Assert.Equal(6, counts.Count);
        // 6000 shuffles over six orders average 1000 each, and the range allows 15 percent either
        // way.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));

        frame.RNG = saved;
        var a = new List<int> { 0, 1, 2, 3, 4 };
        a.Shuffle(frame);
        frame.RNG = saved;
        var b = new List<int> { 0, 1, 2, 3, 4 };
        b.Shuffle(frame);
        Assert.Equal(a, b);
    }

    [Fact]
    public void SqrtGreaterThanAgreesWithTheRootEverywhere()
    {
        // Around exact squares (where the floor of the root steps), the 64/128-bit switch of the root, zero,
        // negatives and the largest values; then random pairs of every size.
        var squares = new List<long> { 0, 1, 2, -1, long.MinValue, long.MaxValue, (1L << 48) - 1, 1L << 48, (1L << 48) + 1 };
        var values = new List<long> { 0, 1, -1, long.MinValue, long.MaxValue, 1L << 40, (1L << 40) - 1, 1L << 32 };
        foreach (long root in new long[] { 1, 2, 255, 65536, 3_000_000, 1L << 31, (1L << 39) + 12345 })
        {
            values.Add(root - 1);
            values.Add(root);
            // raw · 2^16 = root², and its neighbours
            UInt128 exact = (UInt128)(ulong)root * (ulong)root >> FP.FractionBits;
            // The limit keeps the cast and the +1 neighbour within a long. For root 65536 the
            // exact value is 65536 raw, which is 1.0 with root 1.0, and the neighbours fall just
            // either side of that step.
            if (exact < long.MaxValue) foreach (long d in new long[] { -1, 0, 1 }) squares.Add((long)exact + d);
        }
        var random = new Random(11);
        for (int i = 0; i < 2000; i++)
        {
            // The random shift spreads the numbers over all magnitudes; without it nearly all
            // would be close to the largest.
            squares.Add(random.NextInt64(0, long.MaxValue) >> random.Next(0, 63));
            values.Add(random.NextInt64(-1000, long.MaxValue) >> random.Next(0, 63));
        }
        // Each square meets the first 40 values, which include all the hand-picked ones, and a
        // window of 60 random ones chosen by the square itself. That makes about 200,000 pairs
        // instead of over 4 million. The highest window ends at 1999, within the 2022 values.
        foreach (long sq in squares)
            foreach (long v in values.Take(40).Concat(values.Skip(40 + (int)((ulong)sq % 1900)).Take(60)))
                Assert.True(FPMath.Sqrt(FP.FromRaw(sq)) > FP.FromRaw(v) == FPMathUtility.SqrtGreaterThan(FP.FromRaw(sq), FP.FromRaw(v)), $"square {sq}, value {v}");
    }
}
