using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;
using RlFlags = Raylib_cs.ConfigFlags;

namespace Veltrace.Engine.Raylib;

/// <summary>
/// Which OpenGL implementation the display gives. Mesa's software rasterizers (Xvfb, a machine without a GPU
/// driver) spend several cores a frame on 4× multisampling, so the window opens without it there.
/// </summary>
internal static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Opens a hidden window for a moment to ask; false when it cannot tell.</summary>
    public static bool IsSoftware()
    {
        RL.SetConfigFlags(RlFlags.HiddenWindow);
        RL.InitWindow(16, 16, "probe");
        if (!RL.IsWindowReady())
        {
            return false;
        }
        try
        {
            string name = Marshal.PtrToStringAnsi(GlGetString(GlRendererName)) ?? string.Empty;
            return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("software", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Keeps a connection to the X server open until disposed. An X server resets when its last client leaves, and
    /// one that is resetting refuses the real window that follows the probe's (Xvfb does this every time).
    /// </summary>
    public static IDisposable HoldDisplay()
    {
        try
        {
            return new DisplayHold(XOpenDisplay(IntPtr.Zero));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayHold(IntPtr.Zero);
        }
    }

    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    /// <summary>
    /// Clears depth and stencil together (and colour when asked). Nothing here uses the stencil, and Mesa's software
    /// rasterizer clears a depth-and-stencil buffer with plain stores when both go at once, but reads back every
    /// pixel to keep the stencil when only the depth is cleared.
    /// </summary>
    public static void ClearDepthStencil(bool color) => GlClear(DepthBufferBit | StencilBufferBit | (color ? ColorBufferBit : 0u));

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private sealed class DisplayHold(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero)
            {
                XCloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }
    }
}
