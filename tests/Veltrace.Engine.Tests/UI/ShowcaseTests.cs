/*
 * Loads the widget showcase scene, checks that the listed widget types are present, then draws the
 * interface into memory and checks that the picture is not blank. SoftwareGraphics receives the
 * output of the UI renderer, and DistinctColours judges its pixels.
 */
using Veltrace.Engine.Imaging;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Showcase;

namespace Veltrace.Engine.Tests.UI;

[Collection("Engine")]
public class ShowcaseTests
{
    [Fact]
    public void ShowcaseSceneLoadsAndDrawsEveryWidgetKind()
    {
        using var host = UITest.Start(1280, 720);
        WidgetShowcase.Register();
        SceneManager.LoadScene(WidgetShowcase.SceneName);
        host.RunFrames(3);

        Type[] kinds = [typeof(Button), typeof(Toggle), typeof(ToggleGroup), typeof(Slider), typeof(Dropdown), typeof(InputField),
            typeof(ScrollRect), typeof(RecyclingListView), typeof(RecyclingGridView), typeof(Text), typeof(Image), typeof(ColorPicker),
            typeof(VerticalLayoutGroup), typeof(HorizontalLayoutGroup), typeof(ContentSizeFitter)];
        var canvas = UISystem.Layers.Single(c => c.Name == "WidgetShowcase");
        var present = canvas.GameObject.GetComponentsInChildren<Component>(true).Select(c => c.GetType()).ToHashSet();
        foreach (var kind in kinds)
            Assert.True(present.Contains(kind), kind.Name + " missing from the showcase");

        var g = new SoftwareGraphics(1280, 720);
        g.Clear(new Color32(0, 0, 0, 255));
        // Build lays out the frame's graphics for the given size and Submit draws them, so they
        // must run in this order.
        UISystem.Renderer.Build(g.ScreenWidth, g.ScreenHeight);
        UISystem.Renderer.Submit(g);
        Assert.True(UISystem.Renderer.GraphicCount > 100);
        Assert.True(DistinctColours(g.Pixels) > 200, "the showcase looks blank");

        // Setting this variable to a file path saves the picture for a look by eye; the test
        // result does not depend on it.
        var dump = Environment.GetEnvironmentVariable("VELTRACE_UI_DUMP");
        if (!string.IsNullOrEmpty(dump)) Png.Save(dump, g.Pixels, g.ScreenWidth, g.ScreenHeight);
    }

    /// <summary>
    /// Samples one pixel in seven, at four bytes a pixel, and ignores alpha, so the result is a
    /// lower bound of the colours present.
    /// </summary>
    private static int DistinctColours(byte[] px)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < px.Length; i += 4 * 7) set.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        return set.Count;
    }
}
