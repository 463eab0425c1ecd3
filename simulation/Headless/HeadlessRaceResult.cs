namespace Veltrace.Simulation.Headless;

/// <summary>The outcome of a headless race: the racers in finishing order, the final checksum and the ticks run.</summary>
public sealed record HeadlessRaceResult(IReadOnlyList<HeadlessRacerResult> Order, ulong Checksum, int Ticks, bool Finished)
{
    public string ChecksumLine => $"checksum {Checksum:x16} ticks {Ticks}";
}
