namespace Veltrace.Engine;

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    /// <summary>True once <see cref="Quit"/> was called; the loop ends after the current frame.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Frames per second the loop aims for; 0 or less follows the display.</summary>
    public static int TargetFrameRate { get; set; }

    public static bool IsHeadless { get; internal set; } = true;

    public static bool IsFocused { get; internal set; } = true;

    public static int ScreenWidth { get; internal set; } = 1280;

    public static int ScreenHeight { get; internal set; } = 720;

    public static string ProductName => "Veltrace";

    public static string Version { get; set; } = "0.1.0";

    /// <summary>Raised once when quitting starts, after behaviours got their quit notice.</summary>
    public static event Action? Quitting;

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
        IsHeadless = headless;
        IsFocused = true;
        ScreenWidth = width;
        ScreenHeight = height;
        Quitting = null;
    }
}
