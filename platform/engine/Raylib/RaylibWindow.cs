/*
 * Applies size and full-screen changes through raylib, and passes keep-awake requests to a
 * ScreenSaverHold that it owns and disposes.
 */
using RL = Raylib_cs.Raylib;

namespace Veltrace.Engine.Raylib;

/// <summary>Window size and full-screen state through the window library.</summary>
internal sealed class RaylibWindow : IWindowBackend, IDisposable
{
    private readonly ScreenSaverHold _screenSaver = new();

    public bool KeepAwake(bool awake) => _screenSaver.Set(awake);

    public void Dispose() => _screenSaver.Dispose();

    public void SetSize(int width, int height)
    {
        RL.SetWindowSize(width, height);
        // Read back instead of copied from the arguments, so Application holds the size the
        // library reports.
        Application.ScreenWidth = RL.GetScreenWidth();
        Application.ScreenHeight = RL.GetScreenHeight();
    }

    public bool FullScreen
    {
        get => RL.IsWindowFullscreen();
        set
        {
            // The call below only flips the state, so setting the current value again must skip
            // it.
            if (value != RL.IsWindowFullscreen())
            {
                RL.ToggleFullscreen();
            }
        }
    }
}
