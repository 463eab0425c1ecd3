using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

/// <summary>The interface's largest fully opaque rectangle, under which the 3D view is not drawn.</summary>
[Collection("Engine")]
public class OpaqueAreaTests
{
    public static TheoryData<string, Rect?> Cases => new()
    {
        // An 800×600 box in the middle of 1920×1080: whole pixels one in from each side.
        { "white box", new Rect(561, 241, 798, 598) },
        { "white box, 90% opaque", null },
        { "white box under a half-transparent group", null },
        // A sliced panel's middle is opaque, its rounded corners are not.
        { "sliced panel", new Rect(577, 257, 766, 566) },
        { "panel stretched whole", null },
        { "small white box", null },
        { "white box in a 400×400 mask", new Rect(761, 341, 398, 398) },
        { "a small and a big box", new Rect(561, 241, 798, 598) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLargestOpaqueRectangleIsFound(string layout, Rect? expected)
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        Component parent = canvas;
        if (layout == "white box under a half-transparent group")
        {
            var group = UITest.Rect(canvas, "group", new(0.5f), new(0.5f), Vector2.Zero, new(900, 700));
            group.Add<CanvasGroup>().Alpha = 0.5f;
            parent = group;
        }
        if (layout == "white box in a 400×400 mask")
        {
            var view = UITest.Rect(canvas, "view", new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
            view.Add<RectMask2D>();
            parent = view;
        }
        var box = UITest.Box(parent, "box", Vector2.Zero, layout == "small white box" ? new(200, 200) : new(800, 600));
        if (layout == "white box, 90% opaque") box.Color = new Color(1, 1, 1, 0.9f);
        if (layout is "sliced panel" or "panel stretched whole")
        {
            box.SetSprite("UI_Panel");
            box.Type = layout == "sliced panel" ? ImageType.Sliced : ImageType.Simple;
        }
        if (layout == "a small and a big box") UITest.Box(canvas, "small", new Vector2(-700, 0), new(420, 420));
        host.Step();
        UISystem.Renderer.Build(Application.ScreenWidth, Application.ScreenHeight);
        Assert.Equal(expected, UISystem.Renderer.Opaque);
    }
}
