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

    private static int _sleepTimeout = Engine.SleepTimeout.SystemSetting;
    private static bool _toldNoInhibit;

    /// <summary>
    /// <see cref="SleepTimeout.NeverSleep"/> holds the desktop's screen saver and screen lock off until it is set
    /// back to <see cref="SleepTimeout.SystemSetting"/>; a desktop that offers no such hold is said once in the log.
    /// </summary>
    public static int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            bool awake = value == Engine.SleepTimeout.NeverSleep;
            if (awake == (_sleepTimeout == Engine.SleepTimeout.NeverSleep))
            {
                _sleepTimeout = value;
                return;
            }
            _sleepTimeout = value;
            if (Backend is null)
            {
                return;
            }
            if (Backend.KeepAwake(awake))
            {
                Log.Info(awake ? "The screen saver is held off" : "The screen saver may run again");
            }
            else if (awake && !_toldNoInhibit)
            {
                _toldNoInhibit = true;
                Log.Info("The desktop offers no way to keep the screen awake: it may sleep as its settings say");
            }
        }
    }

    internal static IWindowBackend? Backend { get; set; }

    internal static void Reset()
    {
        Backend = null;
        _headlessFullScreen = false;
        _sleepTimeout = Engine.SleepTimeout.SystemSetting;
        _toldNoInhibit = false;
        ResolutionScale = 1f;
    }
}
