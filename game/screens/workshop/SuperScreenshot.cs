using System.Collections;
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.Imaging;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// Renders one camera at a chosen size into an image file (EXR, JPG, PNG or TGA), with the background made
/// transparent from a render on black and one on white. Names come from the local time or a custom name; a
/// name already taken gets a counter.
/// </summary>
public sealed class SuperScreenshot : Behaviour
{
    public enum Extension
    {
        EXR = 0,
        JPG = 1,
        PNG = 2,
        TGA = 3,
    }

    public int CaptureWidth = 1920;
    public int CaptureHeight = 1080;
    public Camera? CaptureCamera;
    public bool CaptureHDR = true;
    public bool CaptureTransparent = true;
    public string CapturePath = "";
    public string CaptureLast = "";
    public Extension CaptureExtension = Extension.PNG;
    public bool FilenameCustomToggle;
    public string FilenameCustomValue = "";
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Renders and writes one file. The renders land at the ends of the next frames, so the file follows a frame or two later.</summary>
    public void Capture() => StartCoroutine(CaptureRoutine());

    public IEnumerator CaptureRoutine()
    {
        if (CaptureCamera is not { } cam || CaptureWidth <= 0 || CaptureHeight <= 0)
        {
            Log.Error("SuperScreenshot needs a camera and a size above zero.");
            yield break;
        }
        var target = new RenderTexture(CaptureWidth, CaptureHeight) { Name = "SuperScreenshot" };
        var savedTarget = cam.TargetTexture;
        var savedColour = cam.BackgroundColor;
        var savedClear = cam.ClearFlags;
        float[] result;
        try
        {
            cam.TargetTexture = target;
            bool transparent = CaptureTransparent && CaptureExtension != Extension.JPG;
            if (transparent)
            {
                cam.ClearFlags = CameraClearFlags.SolidColor;
                cam.BackgroundColor = new Color(0, 0, 0, 1);
                yield return new WaitForEndOfFrame();
                yield return null;
                var onBlack = target.ReadPixels();
                cam.BackgroundColor = new Color(1, 1, 1, 1);
                yield return new WaitForEndOfFrame();
                yield return null;
                var onWhite = target.ReadPixels();
                result = RecoverAlpha(onBlack, onWhite);
            }
            else
            {
                yield return new WaitForEndOfFrame();
                yield return null;
                result = Opaque(target.ReadPixels());
            }
        }
        finally
        {
            cam.TargetTexture = savedTarget;
            cam.BackgroundColor = savedColour;
            cam.ClearFlags = savedClear;
            target.Release();
        }
        var bytes = Encode(result, CaptureWidth, CaptureHeight, CaptureExtension);
        if (bytes is null) yield break;
        var path = GetRenamedFilename(Path.Combine(CapturePath, GetFilename()));
        CaptureLast = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
        Log.Info("Screenshot '" + Path.GetFileName(path) + "' saved to '" + CapturePath + "'");
    }

    /// <summary>
    /// The picture from a render on black (A) and one on white (B), RGBA8 each: colour (A + B) / 2, alpha the mean
    /// over red, green and blue of A + 1 − B. An opaque pixel keeps its colour with alpha 1; an empty one is grey with alpha 0.
    /// </summary>
    public static float[] RecoverAlpha(byte[] onBlack, byte[] onWhite)
    {
        ArgumentNullException.ThrowIfNull(onBlack);
        ArgumentNullException.ThrowIfNull(onWhite);
        if (onBlack.Length != onWhite.Length) throw new ArgumentException("The two renders differ in size.");
        var result = new float[onBlack.Length];
        for (int i = 0; i < onBlack.Length; i += 4)
        {
            float alpha = 0;
            for (int c = 0; c < 3; c++)
            {
                float a = onBlack[i + c] / 255f, b = onWhite[i + c] / 255f;
                result[i + c] = (a + b) * 0.5f;
                alpha += a + 1 - b;
            }
            result[i + 3] = Math.Clamp(alpha / 3f, 0f, 1f);
        }
        return result;
    }

    private static float[] Opaque(byte[] rgba)
    {
        var result = new float[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            result[i] = rgba[i] / 255f;
            result[i + 1] = rgba[i + 1] / 255f;
            result[i + 2] = rgba[i + 2] / 255f;
            result[i + 3] = 1f;
        }
        return result;
    }

    /// <summary>The encoded file, or null when the format has no encoder here.</summary>
    public static byte[]? Encode(float[] rgba, int width, int height, Extension extension)
    {
        if (extension == Extension.EXR) return Exr.Encode(rgba, width, height);
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp(rgba[i] * 255f + 0.5f, 0f, 255f);
        return extension switch
        {
            Extension.JPG => Jpeg.Encode(bytes, width, height, 75),
            Extension.PNG => Png.Encode(bytes, width, height),
            Extension.TGA => Tga.Encode(bytes, width, height),
            _ => null,
        };
    }

    public static string ExtensionText(Extension e) => "." + e.ToString().ToLowerInvariant();

    /// <summary>The next file's name: the local time, or the custom name with the format's extension unless it already ends with it.</summary>
    public string GetFilename()
    {
        string ext = ExtensionText(CaptureExtension);
        if (!FilenameCustomToggle || string.IsNullOrEmpty(FilenameCustomValue))
            return Now().ToString("yyyy-MM-dd-HH-mm-ss", CultureInfo.InvariantCulture) + ext;
        return FilenameCustomValue.ToLowerInvariant().EndsWith(ext, StringComparison.Ordinal) ? FilenameCustomValue : FilenameCustomValue + ext;
    }

    /// <summary>The first free path: the wanted one, else "name (1).ext", "name (2).ext" and so on.</summary>
    public static string GetRenamedFilename(string filename)
    {
        string folder = Path.GetDirectoryName(filename) ?? "";
        string stem = Path.GetFileNameWithoutExtension(filename);
        string ext = Path.GetExtension(filename);
        string path = filename;
        for (int n = 1; File.Exists(path); n++)
            path = Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "{0} ({1})", stem, n) + ext);
        return path;
    }
}
