namespace Veltrace.Engine;

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    /// <summary>True once <see cref="Quit"/> was called; the loop ends after the current frame.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Frames per second the loop aims for; 0 or less follows the display.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>
    /// Frames per second while the window is not in front of the player (unfocused or minimised); 0 or less keeps
    /// the full rate there too. Nobody is watching those frames, and software rendering pays for every one.
    /// </summary>
    public static int BackgroundFrameRate { get; set; } = DefaultBackgroundFrameRate;

    public const int DefaultBackgroundFrameRate = 15;

    /// <summary>True while the window is minimised.</summary>
    public static bool IsMinimized { get; internal set; }

    public static bool IsHeadless { get; internal set; } = true;

    public static bool IsFocused { get; internal set; } = true;

    public static int ScreenWidth { get; internal set; } = 1280;

    public static int ScreenHeight { get; internal set; } = 720;

    public static string ProductName => "Veltrace";

    public static string Version { get; set; } = "0.1.0";

    /// <summary>Raised once when quitting starts, after behaviours got their quit notice.</summary>
    public static event Action? Quitting;

    /// <summary>The rate the loop aims for now, given the focus: 0 or less follows the display.</summary>
    public static int FrameRateNow(int displayRate)
    {
        int full = TargetFrameRate > 0 ? TargetFrameRate : displayRate;
        bool away = !IsFocused || IsMinimized;
        return away && BackgroundFrameRate > 0 && (full <= 0 || BackgroundFrameRate < full) ? BackgroundFrameRate : full;
    }

    public static void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        Lifecycle.NotifyQuit();
        Prefs.SaveIfDirty();
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Application.Quitting");
        }
    }

    internal static void Reset(bool headless, int width, int height)
    {
        IsQuitting = false;
        TargetFrameRate = 0;
        BackgroundFrameRate = DefaultBackgroundFrameRate;
        IsMinimized = false;
        IsHeadless = headless;
        IsFocused = true;
        ScreenWidth = width;
        ScreenHeight = height;
        Quitting = null;
    }
}
