/*
 * Severity that SimulationLog hands to its sink with each message.
 */
namespace Veltrace.Simulation;

public enum SimulationLogLevel
{
    Info,
    Warning,
    Error,
}
