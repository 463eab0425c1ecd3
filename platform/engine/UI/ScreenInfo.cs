namespace Veltrace.Engine.UI;

/// <summary>What the UI knows of the screen: size, the safe area (the whole window on a desktop) and orientation.</summary>
public static class ScreenInfo
{
    public static int Width => Application.ScreenWidth;
    public static int Height => Application.ScreenHeight;

    /// <summary>The part of the window free of notches and rounded corners, in pixels from the bottom-left (layout space); the whole window here.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Dots per inch of the display; 96, a desktop monitor's, as no display reports it here.</summary>
    public static float Dpi => 96;

    public static bool IsLandscape => Width >= Height;
}
