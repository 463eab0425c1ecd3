namespace Veltrace.Config;

/// <summary>The random draws of the tables; the game passes the engine's generator, tests a seeded one.</summary>
public interface IConfigRandom
{
    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    int Range(int minInclusive, int maxExclusive);
}
