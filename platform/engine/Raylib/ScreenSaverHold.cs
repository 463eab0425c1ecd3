using System.Runtime.InteropServices;

namespace Veltrace.Engine.Raylib;

/// <summary>
/// Holds the X server's screen saver (and the screen lockers that follow it) off through the MIT screen-saver
/// extension: a suspension lasts while this connection asks for it and ends with the connection, so a crashed game
/// never leaves the desktop without its screen saver.
/// </summary>
internal sealed partial class ScreenSaverHold : IDisposable
{
    private IntPtr _display;
    private bool _suspended;
    private bool _unavailable;

    /// <summary>False when there is no X display or it lacks the extension (a Wayland-only desktop).</summary>
    public bool Set(bool awake)
    {
        if (_unavailable)
        {
            return false;
        }
        try
        {
            if (_display == IntPtr.Zero)
            {
                _display = XOpenDisplay(IntPtr.Zero);
                if (_display == IntPtr.Zero || XScreenSaverQueryExtension(_display, out _, out _) == 0)
                {
                    Close();
                    _unavailable = true;
                    return false;
                }
            }
            if (awake != _suspended)
            {
                XScreenSaverSuspend(_display, awake ? 1 : 0);
                XFlush(_display);
                _suspended = awake;
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        if (_display != IntPtr.Zero)
        {
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
        _suspended = false;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXss.so.1")]
    private static partial int XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport("libXss.so.1")]
    private static partial void XScreenSaverSuspend(IntPtr display, int suspend);
}
