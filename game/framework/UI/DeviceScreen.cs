using Veltrace.Engine;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// The screen as the canvas registry sees it. A desktop window has no notches, so its safe area is the whole window
/// and its orientation never changes; tests and mobile builds set the values.
/// </summary>
public static class DeviceScreen
{
    private static Rect? _safeArea;

    public static bool IsMobilePlatform { get; set; }

    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public static int Width => Application.ScreenWidth;

    public static int Height => Application.ScreenHeight;

    public static Rect SafeArea
    {
        get => _safeArea ?? Veltrace.Engine.UI.ScreenInfo.SafeArea;
        set => _safeArea = value;
    }

    public static void Reset()
    {
        _safeArea = null;
        IsMobilePlatform = false;
        Orientation = ScreenOrientation.LandscapeLeft;
    }
}
