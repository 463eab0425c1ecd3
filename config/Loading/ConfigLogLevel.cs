/*
 * Severity that ConfigLog passes with each message; the sink decides what to drop.
 */
namespace Veltrace.Config.Loading;

public enum ConfigLogLevel
{
    Information,
    Warning,
    Error,
}
