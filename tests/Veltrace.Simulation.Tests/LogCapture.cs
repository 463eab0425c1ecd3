namespace Veltrace.Simulation.Tests;

/// <summary>Collects the simulation's log lines for one test; tests using it run one at a time.</summary>
public sealed class LogCapture : IDisposable
{
    public List<string> Errors { get; } = new();

    public LogCapture() => SimulationLog.Sink = (level, message) => { if (level == SimulationLogLevel.Error) lock (Errors) Errors.Add(message); };

    public void Dispose() => SimulationLog.Sink = null;
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Simulation log";
}
