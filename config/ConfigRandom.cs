using Veltrace.Config.Loading;

namespace Veltrace.Config;

/// <summary>The generator the tables draw from; <see cref="Random.Shared"/> until one is set.</summary>
public static class ConfigRandom
{
    private static IConfigRandom _current = new SystemRandom(Random.Shared);

    public static IConfigRandom Current
    {
        get => _current;
        set => _current = value ?? new SystemRandom(Random.Shared);
    }

    /// <summary>A generator over a seeded <see cref="Random"/>.</summary>
    public static IConfigRandom FromSeed(int seed) => new SystemRandom(new Random(seed));

    /// <summary>A uniformly drawn candidate; 0, with the message logged, when there is none.</summary>
    public static uint Pick(List<uint> candidates, string whenEmpty)
    {
        if (candidates.Count == 0)
        {
            ConfigLog.Warning(whenEmpty);
            return 0;
        }
        return candidates[_current.Range(0, candidates.Count)];
    }

    private sealed class SystemRandom(Random random) : IConfigRandom
    {
        public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
    }
}
