namespace Veltrace.Engine;

public enum LogLevel
{
    /// <summary>Detail for finding a fault (whole server answers): off unless asked for.</summary>
    Debug = -1,
    Info = 0,
    Warning = 1,
    Error = 2,
}
