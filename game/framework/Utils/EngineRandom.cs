namespace Veltrace.Game.Framework.Utils;

/// <summary>The engine-side random value and range the framework draws from; reseedable so tests can repeat a draw.</summary>
public static class EngineRandom
{
    private static Random random = new();

    public static void InitState(int seed) => random = new Random(seed);

    /// <summary>A value in 0..1, both ends included.</summary>
    public static float Value => (float)(random.Next(0, 16777217) / 16777216.0);

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}
