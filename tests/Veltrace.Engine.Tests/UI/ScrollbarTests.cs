/*
 * Checks that a vertical scrollbar and its scroll view stay in step both ways: the content sets
 * the handle's size, and dragging the handle moves the content.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

[Collection("Engine")]
public class ScrollbarTests
{
    [Fact]
    public void ScrollbarShowsTheShareInViewAndDraggingItScrolls()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var scroll = UIFactory.CreateScrollView("s", canvas.RectTransform);
        scroll.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        scroll.Content!.SizeDelta = new Vector2(0, 1600);
        var bar = UIFactory.AddVerticalScrollbar(scroll);
        host.RunFrames(2);
        // The view shows 400 of 1600 units, a quarter.
        Assert.Equal(0.25f, bar.Size, 2);
        Assert.Equal(1, bar.Value, 2);

        var handle = bar.HandleRect!.WorldRect;
        var track = bar.RectTransform.WorldRect;
        // Ends 50 past the track, so the value must stop at 0 and the content at its full travel
        // of 1200.
        UITest.Drag(host, handle.Center, new Vector2(handle.Center.X, track.YMax + 50));
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 2);
        Assert.Equal(1600 - 400, scroll.Content.AnchoredPosition.Y, 0);
        host.Step();
        Assert.Equal(0, bar.Value, 2);
    }
}
