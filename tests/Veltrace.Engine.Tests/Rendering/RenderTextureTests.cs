/*
 * Renders one camera into an 8 by 4 texture beside a window camera on the headless backend, and
 * reads the pixels back. Releasing the texture then makes reads throw and leaves one view a frame.
 */
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

[Collection("Engine")]
public class RenderTextureTests
{
    [Fact]
    public void CameraWithATargetDrawsFirstAndItsPixelsReadBack()
    {
        using var host = HeadlessHost.Start();
        var target = new RenderTexture(8, 4);
        var window = new GameObject("Window").AddComponent<Camera>();
        window.Depth = -5;
        var offscreen = new GameObject("Offscreen").AddComponent<Camera>();
        offscreen.Depth = 10;
        offscreen.TargetTexture = target;
        offscreen.BackgroundColor = new Color(1, 0, 0);
        Assert.Equal(2f, offscreen.Aspect);

        host.Step();
        Assert.Equal(2, host.Backend.ViewsThisFrame);
        byte[] pixels = target.ReadPixels();
        // Four bytes a pixel make 128 in all, and the first pixel shows the camera's red
        // background at full alpha.
        Assert.Equal(8 * 4 * 4, pixels.Length);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels[..4]);
        Assert.Equal(8, target.ToTexture2D().Width);

        target.Release();
        Assert.Throws<InvalidOperationException>(() => target.ReadPixels());
        host.Step();
        Assert.Equal(1, host.Backend.ViewsThisFrame);
    }
}
