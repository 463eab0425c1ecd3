namespace Veltrace.Engine.Timeline;

public enum TimelineWrapMode
{
    /// <summary>Stops at the end: clips leave, time goes back to 0 and Stopped is raised.</summary>
    None,

    /// <summary>Stays on the last moment until stopped.</summary>
    Hold,

    /// <summary>Starts again from 0.</summary>
    Loop,
}
