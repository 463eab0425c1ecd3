using System.Runtime.InteropServices;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Raylib;

/// <summary>
/// Copies rectangles of the back buffer to the window without swapping (GLX_MESA_copy_sub_buffer), where the
/// window system offers it: the rest of the window keeps showing the last frame, whatever the back buffer holds.
/// </summary>
internal static partial class SubBufferPresent
{
    private static int _state; // 0 not asked yet, 1 offered, -1 not

    /// <summary>Frames shown by copying parts of the back buffer; for the frame stats.</summary>
    public static long Frames { get; private set; }

    // VELTRACE_PRESENT_CHECK=1: after each such frame the window's pixels are read back and compared with the whole
    // frame drawn offscreen, and any difference is printed (the window tests run with it).
    public static readonly bool Checking = Environment.GetEnvironmentVariable("VELTRACE_PRESENT_CHECK") == "1";

    /// <summary>Frames whose window was compared with the whole frame, and of those the ones that differed.</summary>
    public static long Checked { get; internal set; }
    public static long Mismatched { get; internal set; }

    /// <summary>Frames whose overlay's opaque rectangle was checked to hide the 3D view, and those where it did not.</summary>
    public static long CoverChecked { get; internal set; }
    public static long Uncovered { get; internal set; }

    [LibraryImport("libGL.so.1")] private static partial nint glXGetCurrentDisplay();
    [LibraryImport("libGL.so.1")] private static partial nint glXGetCurrentDrawable();
    [LibraryImport("libGL.so.1")] private static partial nint glXQueryExtensionsString(nint display, int screen);
    [LibraryImport("libGL.so.1")] private static partial void glXCopySubBufferMESA(nint display, nint drawable, int x, int y, int width, int height);
    [LibraryImport("libX11.so.6")] private static partial int XDefaultScreen(nint display);

    /// <summary>Whether this window can be presented in parts; asked of the current context once.</summary>
    public static bool Offered
    {
        get
        {
            if (_state == 0) _state = Ask() ? 1 : -1;
            return _state == 1;
        }
    }

    private static bool Ask()
    {
        if (RenderPipeline.IsSkipped("PartialPresent") || !OperatingSystem.IsLinux()) return false;
        try
        {
            nint display = glXGetCurrentDisplay();
            if (display == 0 || glXGetCurrentDrawable() == 0) return false;
            string extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? string.Empty;
            return extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not GLX (EGL, another platform): every frame is swapped whole.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport("libX11.so.6")] private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [LibraryImport("libX11.so.6")] private static partial int XSync(nint display, int discard);

    /// <summary>
    /// What the X server shows of the window at (x, y) of the screen, as rows from the top of RGB triplets in
    /// <paramref name="rgb"/>; false where the screen cannot be read so.
    /// </summary>
    public static unsafe bool ReadScreen(int x, int y, int width, int height, byte[] rgb)
    {
        nint display = glXGetCurrentDisplay();
        if (display == 0) return false;
        XSync(display, 0);
        nint image = XGetImage(display, XDefaultRootWindow(display), x, y, (uint)width, (uint)height, ulong.MaxValue, 2 /* ZPixmap */);
        if (image == 0) return false;
        try
        {
            // XImage: data at 16, bytes_per_line at 44, bits_per_pixel at 48; its functions after the masks.
            byte* data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44), bits = *(int*)(image + 48);
            if (bits != 32) return false;
            for (int row = 0; row < height; row++)
            {
                uint* line = (uint*)(data + (long)row * stride);
                for (int col = 0; col < width; col++)
                {
                    uint p = line[col];
                    int o = (row * width + col) * 3;
                    rgb[o] = (byte)(p >> 16);
                    rgb[o + 1] = (byte)(p >> 8);
                    rgb[o + 2] = (byte)p;
                }
            }
            return true;
        }
        finally
        {
            var destroy = (delegate* unmanaged<nint, int>)(*(nint*)(image + 96));
            destroy(image);
        }
    }

    /// <summary>Copies the rectangles (window pixels, rows from the top) of the back buffer to the window.</summary>
    public static void Copy(ReadOnlySpan<Rect> rects, int height)
    {
        nint display = glXGetCurrentDisplay(), drawable = glXGetCurrentDrawable();
        // The copy reads the back buffer: everything drawn into it is finished first, as a swap waits for it.
        NativeBlit.glFinish();
        Frames++;
        foreach (Rect r in rects)
        {
            int x0 = (int)r.X, x1 = (int)MathF.Ceiling(r.XMax), y0 = (int)r.Y, y1 = (int)MathF.Ceiling(r.YMax);
            glXCopySubBufferMESA(display, drawable, x0, height - y1, x1 - x0, y1 - y0);
        }
    }
}
