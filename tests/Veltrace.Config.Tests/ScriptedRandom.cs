namespace Veltrace.Config.Tests;

/// <summary>Answers draws from a script (each value taken modulo the range) and remembers the ranges asked for.</summary>
internal sealed class ScriptedRandom(params int[] script) : IConfigRandom
{
    private int _next;

    public List<(int Min, int Max)> Ranges { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Ranges.Add((minInclusive, maxExclusive));
        var value = script.Length == 0 ? 0 : script[_next++ % script.Length];
        return minInclusive + value % (maxExclusive - minInclusive);
    }
}
