namespace Veltrace.Game.Race.Online.Services;

/// <summary>A group's severity is the most verbose level still written.</summary>
public enum ELogSeverity
{
    None = 0,
    Exception = 1,
    Error = 2,
    Warning = 3,
    Info = 4,
}
