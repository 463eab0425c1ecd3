using Veltrace.Engine.Raylib;

namespace Veltrace.Engine.Tests.Rendering;

/// <summary>A view is drawn in the parts around an opaque rectangle over it: together exactly the view without it.</summary>
public class OccludedViewTests
{
    public static TheoryData<Rect, int> Cases => new()
    {
        { new Rect(300, 100, 600, 400), 4 },   // in the middle
        { new Rect(-50, 100, 600, 400), 3 },   // over the left edge
        { new Rect(0, 0, 1280, 300), 1 },      // across the top
        { new Rect(2000, 100, 100, 100), 1 },  // off the view: the view whole
        { new Rect(-10, -10, 1300, 740), 0 },  // over all of it
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePartsCoverTheViewOutsideTheRectangleOnce(Rect hidden, int parts)
    {
        var view = new Rect(0, 0, 1280, 720);
        Span<Rect> around = stackalloc Rect[4];
        int n = RaylibRenderBackend.Around(view, hidden, around);
        Assert.Equal(parts, n);
        // Every pixel centre of the view lies in exactly one part, or in the hidden rectangle and none.
        for (int y = 0; y < 720; y += 7)
        {
            for (int x = 0; x < 1280; x += 7)
            {
                float px = x + 0.5f, py = y + 0.5f;
                int inside = 0;
                foreach (Rect r in around[..n]) inside += px >= r.X && px < r.XMax && py >= r.Y && py < r.YMax ? 1 : 0;
                bool covered = px >= hidden.X && px < hidden.XMax && py >= hidden.Y && py < hidden.YMax;
                Assert.Equal(covered ? 0 : 1, inside);
            }
        }
    }
}
