using Veltrace.Engine.Imaging;

namespace Veltrace.Engine.Rendering;

/// <summary>Captures the rendered frame (3D and overlays) once it is drawn, to a PNG file or to a callback.</summary>
public static class ScreenCapture
{
    private static readonly List<(string? Path, Action<byte[], int, int>? Callback)> Requests = new();

    /// <summary>Writes the current frame as PNG once it has been drawn; a relative path goes to the capture folder.</summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Requests.Add((Path.IsPathRooted(path) ? path : Path.Combine(EnginePaths.CaptureFolder, path), null));
    }

    /// <summary>Hands the current frame's RGBA pixels (rows top to bottom), width and height to a callback once drawn.</summary>
    public static void CaptureScreenshot(Action<byte[], int, int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Requests.Add((null, callback));
    }

    /// <summary>
    /// A coroutine step: waits for the frame's end, captures it and hands the pixels over, or null when no capture came
    /// within <paramref name="seconds"/> of real time (a renderer that cannot capture never answers).
    /// </summary>
    public static System.Collections.IEnumerator CaptureAtEndOfFrame(Action<(byte[] Pixels, int Width, int Height)?> done, float seconds = 2f)
    {
        ArgumentNullException.ThrowIfNull(done);
        yield return new WaitForEndOfFrame();
        (byte[] Pixels, int Width, int Height)? shot = null;
        CaptureScreenshot((pixels, width, height) => shot = (pixels, width, height));
        float until = Time.RealtimeSinceStartup + seconds;
        while (shot is null && Time.RealtimeSinceStartup < until)
            yield return null;
        done(shot);
    }

    public static bool HasPendingRequests => Requests.Count > 0;

    internal static void ServeRequests(IGraphics2D g)
    {
        if (Requests.Count == 0)
        {
            return;
        }
        var batch = Requests.ToArray();
        Requests.Clear();
        byte[] pixels;
        int w, h;
        try
        {
            pixels = g.CaptureScreen(out w, out h);
        }
        catch (NotSupportedException e)
        {
            Log.Error("Screen capture failed: " + e.Message);
            return;
        }
        foreach (var (path, callback) in batch)
        {
            try
            {
                if (path is not null)
                {
                    Png.Save(path, pixels, w, h);
                    Log.Info($"Captured the screen to '{path}' ({w}×{h}).");
                }
                callback?.Invoke(pixels, w, h);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Screen capture could not be written to '{path}': {e.Message}");
            }
            catch (Exception e)
            {
                Log.Exception(e, "screen capture callback");
            }
        }
    }

    internal static void Reset() => Requests.Clear();
}
