namespace Veltrace.Engine;

/// <summary>Values of <see cref="Screen.SleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>The screen does not dim or lock while the game asks so.</summary>
    public const int NeverSleep = -1;

    /// <summary>The desktop's own screen-saver settings apply.</summary>
    public const int SystemSetting = -2;
}
