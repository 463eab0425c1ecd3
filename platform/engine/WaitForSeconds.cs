namespace Veltrace.Engine;

/// <summary>Yield to resume after this many seconds of game time (scaled; never while the time scale is 0). Reusable.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
