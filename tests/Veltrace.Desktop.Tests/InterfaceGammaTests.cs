using Veltrace.Engine.Imaging;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The interface goes through an off-screen layer and is laid over the 3D image with the gamma of the player's
/// options: the window's pixels show it, the scene behind the interface keeps its own colours.
/// </summary>
public sealed class InterfaceGammaTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-gamma-" + Guid.NewGuid().ToString("N"));

    public InterfaceGammaTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private byte[] Shot(string name, float? gamma)
    {
        string data = Path.Combine(_work, name);
        Directory.CreateDirectory(data);
        if (gamma is float g)
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"floats\":{\"Options.v2.InterfaceGamma\":" + g.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");
        string shot = Path.Combine(_work, name + ".png");
        var (code, output) = DesktopProcess.Run(needsDisplay: true, "--frames", "60", "--screenshot", shot, "--scene", "Scene_Login", "--data", data);
        Assert.True(code == 0, $"exit {code}: {output}");
        if (gamma is float shown && shown != 1f)
            Assert.Contains($"The interface is composited with gamma {shown.ToString(System.Globalization.CultureInfo.InvariantCulture)}", output);
        byte[] pixels = Png.Decode(File.ReadAllBytes(shot), out int w, out int h);
        Assert.Equal((1280, 720), (w, h));
        return pixels;
    }

    private static (int R, int G, int B) At(byte[] px, int x, int y)
    {
        int i = (y * 1280 + x) * 4;
        return (px[i], px[i + 1], px[i + 2]);
    }

    [Fact]
    public void TheGammaOptionBrightensTheInterfaceAndLeavesTheDarkSceneBehindIt()
    {
        byte[] plain = Shot("plain", null);
        byte[] bright = Shot("bright", 2.2f);
        static int Curve(int c) => (int)Math.Round(255 * Math.Pow(c / 255.0, 1 / 2.2));
        // Opaque buttons of the terms popup that opens first (Accept, Refuse) and its title bar: each channel follows the curve.
        foreach (var (x, y) in new[] { (700, 525), (450, 525), (400, 180) })
        {
            var p = At(plain, x, y);
            var b = At(bright, x, y);
            var expected = (Curve(p.R), Curve(p.G), Curve(p.B));
            Assert.True(Math.Abs(b.R - expected.Item1) <= 3 && Math.Abs(b.G - expected.Item2) <= 3 && Math.Abs(b.B - expected.Item3) <= 3,
                $"at {x},{y}: {p} composited with gamma 2.2 should be {expected}, is {b}");
            Assert.True(b.R + b.G + b.B > p.R + p.G + p.B + 30, $"at {x},{y}: {b} is not brighter than {p}");
        }
        // The popup's black shade over the 3D scene stays black whatever the curve: the scene is not treated.
        var scene = At(plain, 800, 90);
        var sceneBright = At(bright, 800, 90);
        Assert.True(Math.Abs(scene.R - sceneBright.R) <= 4 && Math.Abs(scene.G - sceneBright.G) <= 4 && Math.Abs(scene.B - sceneBright.B) <= 4,
            $"the scene behind the interface changed: {scene} became {sceneBright}");
    }
}
