namespace Veltrace.Simulation;

/// <summary>
/// Where the simulation's data errors go. The host (race client, server, tools) points <see cref="Sink"/> at its
/// own log; without one the lines are dropped, so a race never stops for a logging problem.
/// </summary>
public static class SimulationLog
{
    public static Action<SimulationLogLevel, string>? Sink;

    public static void Info(string message) => Sink?.Invoke(SimulationLogLevel.Info, message);
    public static void Warning(string message) => Sink?.Invoke(SimulationLogLevel.Warning, message);
    public static void Error(string message) => Sink?.Invoke(SimulationLogLevel.Error, message);
}
