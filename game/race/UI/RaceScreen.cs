using Veltrace.Engine;

namespace Veltrace.Game.Race.UI;

/// <summary>The screen as the race interface lays itself out: the whole window unless a safe area is set.</summary>
public static class RaceScreen
{
    private static Rect? _safeArea;

    public static int Width => Screen.Width;

    public static int Height => Screen.Height;

    /// <summary>The part of the screen free of notches and rounded corners; a desktop window has none.</summary>
    public static Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    public static void ResetSafeArea() => _safeArea = null;
}
