using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

/// <summary>The interface's largest fully opaque rectangle, under which the 3D view is not drawn.</summary>
[Collection("Engine")]
public class OpaqueAreaTests
{
    public static TheoryData<string, Rect?> Cases => new()
    {
        // A 1200×800 box in the middle of 1920×1080: whole pixels one in from each side.
        { "white box", new Rect(361, 141, 1198, 798) },
        { "white box, 90% opaque", null },
        { "white box under a half-transparent group", null },
        // A sliced panel's middle is opaque, its rounded corners are not.
        { "sliced panel", new Rect(377, 157, 1166, 766) },
        { "panel stretched whole", null },
        // Under a quarter of the window.
        { "small white box", null },
        { "white box in a 1000×700 mask", new Rect(461, 191, 998, 698) },
        { "two boxes", new Rect(361, 141, 1198, 798) },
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
            var group = UITest.Rect(canvas, "group", new(0.5f), new(0.5f), Vector2.Zero, new(1300, 900));
            group.Add<CanvasGroup>().Alpha = 0.5f;
            parent = group;
        }
        if (layout == "white box in a 1000×700 mask")
        {
            var view = UITest.Rect(canvas, "view", new(0.5f), new(0.5f), Vector2.Zero, new(1000, 700));
            view.Add<RectMask2D>();
            parent = view;
        }
        var box = UITest.Box(parent, "box", Vector2.Zero, layout == "small white box" ? new(900, 500) : new(1200, 800));
        if (layout == "white box, 90% opaque") box.Color = new Color(1, 1, 1, 0.9f);
        if (layout is "sliced panel" or "panel stretched whole")
        {
            box.SetSprite("UI_Panel");
            box.Type = layout == "sliced panel" ? ImageType.Sliced : ImageType.Simple;
        }
        if (layout == "two boxes") UITest.Box(canvas, "smaller", new Vector2(-400, 100), new(900, 700));
        host.Step();
        UISystem.Renderer.Build(Application.ScreenWidth, Application.ScreenHeight);
        Assert.Equal(expected, UISystem.Renderer.Opaque);
    }
}
