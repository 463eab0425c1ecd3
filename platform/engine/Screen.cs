namespace Veltrace.Engine;

/// <summary>The window's size and mode as the game's settings change them.</summary>
public static class Screen
{
    private static bool _headlessFullScreen;

    public static int Width => Application.ScreenWidth;

    public static int Height => Application.ScreenHeight;

    /// <summary>Rendering resolution factor the game asked for (1 = full); kept for the render pipeline.</summary>
    public static float ResolutionScale { get; set; } = 1f;

    public static bool FullScreen
    {
        get => Backend?.FullScreen ?? _headlessFullScreen;
        set
        {
            if (Backend is not null)
            {
                Backend.FullScreen = value;
            }
            else
            {
                _headlessFullScreen = value;
            }
        }
    }

    /// <summary>Resizes the window (or the headless screen) and sets full screen on or off.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Resolution {width}×{height} must be at least 1×1.");
        }
        if (Backend is not null)
        {
            Backend.SetSize(width, height);
            Backend.FullScreen = fullScreen;
        }
        else
        {
            Application.ScreenWidth = width;
            Application.ScreenHeight = height;
            _headlessFullScreen = fullScreen;
        }
    }

    internal static IWindowBackend? Backend { get; set; }

    internal static void Reset()
    {
        Backend = null;
        _headlessFullScreen = false;
        ResolutionScale = 1f;
    }
}
