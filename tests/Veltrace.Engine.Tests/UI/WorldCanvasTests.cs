using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;
[Collection("Engine")]
public class WorldCanvasTests
{
    [Fact]
    public void WorldSpaceCanvasIsProjectedThroughTheCamera()
    {
        using var host = UITest.Start(1280, 720);
        UISystem.DrawWhenHeadless = true;
        try
        {
            var camGo = new GameObject("Camera");
            var cam = camGo.AddComponent<Veltrace.Engine.Rendering.Camera>();
            camGo.Transform.Position = new Vector3(0, 0, -10);
            var canvas = UITest.Canvas();
            canvas.RenderMode = RenderMode.WorldSpace;
            canvas.WorldCamera = cam;
            var rt = canvas.RectTransform;
            rt.SizeDelta = new Vector2(100, 100);
            rt.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            rt.Position = Vector3.Zero;
            var label = UITest.Box(canvas, "tag", Vector2.Zero, new Vector2(100, 20));
            host.Step();
            var verts = UISystem.Renderer.Vertices;
            Assert.Equal(4, verts.Length);
            var centre = (verts[0].Position + verts[2].Position) / 2;
            Assert.Equal(640, centre.X, 0);
            Assert.Equal(360, centre.Y, 0);
            float width = MathF.Abs(verts[2].Position.X - verts[0].Position.X);
            Assert.InRange(width, 20, 400);
            // The label is wider than tall on screen too.
            Assert.True(width > MathF.Abs(verts[2].Position.Y - verts[0].Position.Y) * 3);
            Assert.Null(UIRaycaster.Raycast(new Vector2(640, 360)));
        }
        finally { UISystem.DrawWhenHeadless = false; }
    }
}
