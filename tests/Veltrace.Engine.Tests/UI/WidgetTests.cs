/*
 * Drives the stock widgets, sprite lookup, colour conversion and screen blur through a headless
 * engine and checks the state they end in. Most tests follow one path: start a host, build a
 * widget with UIFactory, step once so that it is laid out, send pointer gestures through UITest,
 * then read values and listener calls. Window y grows downwards, while a scroll view's content
 * moves by a positive Y as the list advances. The engine's UI, log and sprite services are static,
 * so the class shares the "Engine" collection, whose tests do not run in parallel with one
 * another.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;
[Collection("Engine")]
public class WidgetTests
{
    [Fact]
    public void ToggleGroupKeepsOneOnAndRefusesSwitchingTheLastOneOff()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        // The first toggle is created on, before it joins the group. ToList makes the query run
        // once; otherwise every later pass over it would create new toggles.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UIFactory.CreateToggle("t" + i, canvas.RectTransform, "t" + i, i == 0);
            t.Group = group;
            return t;
        }).ToList();
        var log = new List<string>();
        // Each listener needs its own copy of the index. Capturing i itself would make them all
        // report 3, its value after the loop.
        for (int i = 0; i < 3; i++) { int k = i; toggles[i].OnValueChanged.AddListener(on => log.Add($"{k}:{on}")); }

        toggles[2].IsOn = true;
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // Turning the third on also turns the first off, and that change is announced first. The
        // second never changed and so stays silent.
        Assert.Equal(new[] { "0:False", "2:True" }, log);
        toggles[2].IsOn = false;
        // The group put the value back, because a group that does not allow switching off must
        // keep one toggle on.
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        toggles[2].IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheckmark()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var toggle = UIFactory.CreateToggle("t", canvas.RectTransform, "t");
        toggle.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 50));
        host.Step();
        UITest.Click(host, UITest.Centre(toggle.RectTransform));
        Assert.True(toggle.IsOn);
        // The checkmark is hidden by the alpha of its tint, so the graphic itself is there in both
        // states.
        Assert.Equal(1, toggle.Graphic!.Tint.A);
        UITest.Click(host, UITest.Centre(toggle.RectTransform));
        Assert.False(toggle.IsOn);
        Assert.Equal(0, toggle.Graphic.Tint.A);
    }

    [Theory]
    [InlineData(0.25f, 25f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1.5f, 100f)]   // dragging past the end clamps
    public void SliderFollowsThePointerAndClamps(float along, float expected)
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var slider = UIFactory.CreateSlider("s", canvas.RectTransform, 0, 100);
        slider.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 40));
        slider.WholeNumbers = true;
        // Null until the listener has run. The check below turns null into -1, which matches no
        // expected value, so a missing event fails the test.
        float? reported = null;
        slider.OnValueChanged.AddListener(v => reported = v);
        host.Step();
        var r = slider.RectTransform.WorldRect;
        // The press lands one pixel inside the left edge so that the slider catches it. At 1.5 the
        // drag ends 200 pixels beyond the right edge of the 400 wide slider, and the value must
        // stop at 100.
        UITest.Drag(host, new Vector2(r.X + 1, r.Center.Y), new Vector2(r.X + r.Width * along, r.Center.Y));
        Assert.Equal(expected, slider.Value, 0);
        Assert.Equal(expected, reported ?? -1, 0);
        // The fill is drawn by moving its right anchor: a value of 25 out of 100 puts it at 0.25.
        Assert.Equal(expected / 100f, slider.FillRect!.AnchorMax.X, 2);
    }

    [Fact]
    public void DropdownOpensItsListAndPicksAnOption()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var dropdown = UIFactory.CreateDropdown("d", canvas.RectTransform, ["Low", "Medium", "High"]);
        dropdown.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 50));
        int picked = -1;
        dropdown.OnValueChanged.AddListener(i => picked = i);
        host.Step();
        Assert.Equal("Low", dropdown.CaptionText!.Value);
        // The first click only opens the list; choosing needs a second one on an item.
        UITest.Click(host, UITest.Centre(dropdown.RectTransform));
        Assert.True(dropdown.IsExpanded);
        // The open list hides the widgets beneath it.
        var list = canvas.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Dropdown List");
        Assert.Equal(1f, list.Color.A);
        host.Step();
        // The item's centre is computed before Click steps the host, so it relies on the frame run
        // just above. Index 2 is the third option, "High".
        UITest.Click(host, UITest.Centre(dropdown.ItemButtons[2].RectTransform));
        Assert.Equal(2, picked);
        Assert.Equal("High", dropdown.CaptionText.Value);
        Assert.False(dropdown.IsExpanded);

        // A click outside closes the list without changing the value.
        UITest.Click(host, UITest.Centre(dropdown.RectTransform));
        host.Step();
        // This point is near the window's top-left corner, far from the 300 by 50 dropdown in the
        // middle.
        UITest.Click(host, new Vector2(10, 10));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
    }

    /// <summary>
    /// Builds a 400 by 400 scroll view in the middle of a new canvas; the host must be running
    /// already. The size goes to the scrolling axis, so for a view that only scrolls sideways
    /// contentHeight is really the content's width. The other axis gets a size delta of 0.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) Scroll(float contentHeight, bool horizontal = false, bool vertical = true)
    {
        var canvas = UITest.Canvas();
        var scroll = UIFactory.CreateScrollView("scroll", canvas.RectTransform, horizontal, vertical);
        scroll.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var content = scroll.Content!;
        content.SizeDelta = horizontal && !vertical ? new Vector2(contentHeight, 0) : new Vector2(0, contentHeight);
        return (scroll, content);
    }

    [Fact]
    public void DragScrollsAndInertiaCarriesOnThenStops()
    {
        using var host = UITest.Start();
        var (scroll, content) = Scroll(4000);
        host.Step();
        var c = UITest.Centre(scroll.RectTransform);
        UITest.Move(host, c);
        UITest.Press(host, c);
        // Finger moves up the screen (y falls): the list scrolls on.
        for (int i = 1; i <= 6; i++) UITest.Move(host, c - new Vector2(0, 30 * i));
        UITest.Release(host, c - new Vector2(0, 180));
        float afterDrag = content.AnchoredPosition.Y;
        // The pointer travelled 180 pixels. The range lets the content lag by up to 30, since it
        // need not follow from the very first pixel.
        Assert.InRange(afterDrag, 150, 190);
        host.RunFrames(10);
        Assert.True(content.AnchoredPosition.Y > afterDrag + 20, "inertia keeps the content moving");
        host.RunFrames(600);
        // Exactly zero is expected, so the glide has to be brought to an end and not merely shrink
        // frame by frame.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void OverscrollSpringsBackToTheEdge()
    {
        using var host = UITest.Start();
        var (scroll, content) = Scroll(4000);
        host.Step();
        var c = UITest.Centre(scroll.RectTransform);
        // The list starts at its top, so pulling down by 150 drags it where there is no more
        // content.
        UITest.Drag(host, c, c + new Vector2(0, 150));
        Assert.True(content.AnchoredPosition.Y < -10, "elastic drag goes past the top");
        Assert.True(content.AnchoredPosition.Y > -150, "but less than the pointer moved");
        host.RunFrames(120);
        // Two seconds' worth of frames at 60 per second, or 120 frames, must be enough for the
        // spring to settle.
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void WheelAndNormalizedPositionMoveTheContent()
    {
        using var host = UITest.Start();
        var (scroll, content) = Scroll(1400);
        host.Step();
        // 1 is the top of the list and 0 the bottom. Content of 1400 in a view of 400 leaves 1000
        // to scroll, so the offset is (1 - position) * 1000: 0 gives 1000 and 0.5 gives 500.
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        UITest.Move(host, UITest.Centre(scroll.RectTransform));
        host.Input.Scroll(new Vector2(0, -2));
        host.Step();
        // Two wheel steps down move the content 80, that is 40 for each step.
        Assert.Equal(80, content.AnchoredPosition.Y, 1);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1000, content.AnchoredPosition.Y, 1);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(500, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void VerticalDragOnAHorizontalStripScrollsTheOuterList()
    {
        using var host = UITest.Start();
        var (outer, outerContent) = Scroll(4000);
        var strip = UIFactory.CreateScrollView("strip", outerContent, horizontal: true, vertical: false);
        // Stretches the strip across the full width of the outer content and hangs it from the top
        // edge, 200 high, so it starts inside the visible part of the outer list.
        strip.RectTransform.AnchorMin = new Vector2(0, 1);
        strip.RectTransform.AnchorMax = new Vector2(1, 1);
        strip.RectTransform.Pivot = new Vector2(0.5f, 1);
        strip.RectTransform.SizeDelta = new Vector2(0, 200);
        strip.RectTransform.AnchoredPosition = Vector2.Zero;
        strip.Content!.SizeDelta = new Vector2(3000, 0);
        host.Step();
        var c = UITest.Centre(strip.RectTransform);

        // The pointer goes straight up, across the strip's own direction. The strip must hand the
        // drag on to the outer list and stay at 0 itself.
        UITest.Drag(host, c, c - new Vector2(0, 120), 6);
        Assert.InRange(outerContent.AnchoredPosition.Y, 80, 125);
        Assert.Equal(0, strip.Content.AnchoredPosition.X, 1);

        // The outer list may still be gliding after the release. It is given time to stop before
        // it is put back to the top, or it would move the strip during the next drag.
        host.RunFrames(300);
        outer.VerticalNormalizedPosition = 1;
        host.Step();
        // Scrolling the outer list has moved the strip, so its centre is worked out again.
        c = UITest.Centre(strip.RectTransform);
        UITest.Drag(host, c, c - new Vector2(120, 0), 6);
        // Dragging left pulls the content to negative X, the opposite sign to vertical scrolling.
        Assert.True(strip.Content.AnchoredPosition.X < -80);
    }

    [Fact]
    public void ClickingALinkRaisesItsTarget()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var button = UIFactory.CreateButton("b", canvas.RectTransform, "");
        button.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(800, 100));
        var text = button.GetComponentInChildren<Text>()!;
        text.RaycastTarget = true;
        text.Alignment = Veltrace.Engine.UI.Fonts.TextAnchor.MiddleLeft;
        text.Value = "Go to <link=shop>the shop</link> now";
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        string? link = null;
        text.OnLinkClick.AddListener(l => link = l);
        host.Step();
        // The character positions read next come from the layout, so it must match the new text
        // and alignment.
        text.UpdateLayout();
        // Indexes skip the tags: "Go to " takes 0 to 5, so 8 is the "e" of "the".
        var placed = text.Layout.Chars[8]; // inside "the shop"
        // Placed gives local positions with y upwards. Moving 2 right and 4 above the baseline
        // lands inside the letter, and the matrix turns that into the point to click.
        var world = Vector3.Transform(new Vector3(placed.X + 2, placed.Baseline + 4, 0), text.RectTransform.LocalToWorldMatrix);
        UITest.Click(host, new Vector2(world.X, world.Y));
        Assert.Equal("shop", link);

        // A label without links lets the click through to its button.
        text.Value = "plain";
        host.Step();
        UITest.Click(host, UITest.Centre(button.RectTransform));
        // Still only one click after two presses on the label, so the earlier one on the link did
        // not reach the button as well.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void UnknownSpriteDrawsANamedPlaceholderAndLogsOnce()
    {
        using var host = UITest.Start();
        var sink = new ListSink();
        var lines = sink.Lines;
        // The log is static, so the sink is taken off again in the finally block; left in place it
        // would go on collecting lines from other tests.
        Log.AddSink(sink);
        try
        {
            // A fresh name gives an atlas that no earlier test has used, so the placeholder and
            // its log line must come from the calls below.
            var atlas = SpriteAtlas.Get("Test" + Guid.NewGuid());
            var a = atlas.GetSprite("NoSuchArt_42");
            var b = atlas.GetSprite("NoSuchArt_42");
            Assert.True(a.IsPlaceholder);
            Assert.Same(a, b);
            Assert.Single(lines, l => l.Contains("NoSuchArt_42"));
            // Handing out a placeholder must not make the name count as known afterwards.
            Assert.False(atlas.HasSprite("NoSuchArt_42"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void RegisteredArtSourcesDrawTheNamesTheToolkitDoesNot()
    {
        // A source answers null for names it does not draw. This one also offers an 8 by 8
        // "UI_Panel", so the width of 48 found below can only come from the toolkit.
        SpriteArt.AddSource(name => name is "Test_Dot" or "UI_Panel"
            ? new SpriteArt.Recipe(8, 8, default, p => p.Fill(Veltrace.Engine.UI.Drawing.Painter.Circle(4, 4, 4), new Vector4(1, 0, 0, 1)))
            : null);
        var atlas = SpriteAtlas.Get("Sources");
        Assert.True(atlas.HasSprite("Test_Dot"));
        var dot = atlas.GetSprite("Test_Dot");
        Assert.False(dot.IsPlaceholder);
        Assert.Equal((8f, 8f), (dot.Width, dot.Height));
        // The toolkit's own names stay the toolkit's: a source cannot redraw them.
        Assert.Equal(48f, atlas.GetSprite("UI_Panel").Width);
        Assert.False(atlas.HasSprite("Test_Unknown"));
    }

    /// <summary>
    /// Hue runs from 0 to 1 around the colour circle, so magenta at 300 degrees is 5/6 and green at
    /// 120 degrees is 1/3. White has no hue and must report 0. The last case shows that halving the
    /// brightness changes only the value, not the saturation.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0f, 1f / 3f, 1f, 0.5f)]
    public void ColourPickerRoundTripsHsv(float r, float g, float b, float h, float s, float v)
    {
        ColorPicker.RgbToHsv(new Color(r, g, b, 1), out float hh, out float ss, out float vv);
        Assert.Equal(h, hh, 3);
        Assert.Equal(s, ss, 3);
        Assert.Equal(v, vv, 3);
        var back = ColorPicker.HsvToRgb(hh, ss, vv);
        Assert.Equal(r, back.R, 3);
        Assert.Equal(g, back.G, 3);
        Assert.Equal(b, back.B, 3);
    }

    [Fact]
    public void ColourPickerPicksFromTheSquareAndClampsAtItsEdges()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var picker = ColorPicker.Create(canvas.Transform, new Vector2(500, 420));
        picker.RectTransform.AnchoredPosition = Vector2.Zero;
        picker.Color = new Color(1, 0, 0, 1);
        var picks = new List<Color>();
        // Added after the starting colour is set, so the list holds only what the pointer picks.
        picker.OnColorChanged.AddListener(picks.Add);
        host.Step();
        var square = picker.SaturationValueImage!.RectTransform.WorldRect;
        UITest.Drag(host, square.Center, new Vector2(square.XMax + 200, square.Y - 200)); // past the top-right corner
        // The pointer ends 200 pixels outside on both axes. Right is more saturation and up is
        // more value, so both clamp to 1 and, with the hue at 0, the pick is pure red.
        Assert.Equal(1, picker.Saturation, 3);
        Assert.Equal(1, picker.Value, 3);
        Assert.Equal(new Color(1, 0, 0, 1), picks[^1]);
        var hue = picker.HueImage!.RectTransform.WorldRect;
        // YMax is the lower edge, because y grows downwards. A third of the height above it is hue
        // 1/3, and with saturation and value still at 1 that is pure green.
        UITest.Click(host, new Vector2(hue.Center.X, hue.YMax - hue.Height / 3)); // a third of the way up
        Assert.Equal(1f / 3, picker.Hue, 2);
        Assert.True(picker.Color.G > 0.95f && picker.Color.R < 0.05f);
    }

    [Fact]
    public void BlurIsPublishedForItsKeyAndReleased()
    {
        using var host = UITest.Start(64, 64);
        Sprite? got = null;
        // With a delay of one frame, the first step must pass without a result and the second must
        // deliver it.
        ScreenBlur.Render("popup", s => got = s, delayFrames: 1);
        host.Step();
        Assert.Null(got);
        host.Step();
        Assert.NotNull(got);
        Assert.Same(got, ScreenBlur.Get("popup"));
        ScreenBlur.Release("popup");
        Assert.Null(ScreenBlur.Get("popup"));

        // Blurring smooths a hard edge.
        var px = new byte[32 * 32 * 4];
        // Columns 16 to 31 become opaque white and the rest stays transparent black, which leaves
        // a hard vertical edge in the middle. Four bytes per pixel: the first one written, x = 16
        // in row 0, starts at byte 64.
        for (int y = 0; y < 32; y++) for (int x = 16; x < 32; x++) { int i = (y * 32 + x) * 4; px[i] = px[i + 1] = px[i + 2] = 255; px[i + 3] = 255; }
        var blurred = ScreenBlur.Blur(px, 32, 32, Color.White);
        var t = blurred.Texture;
        // The first colour byte in the middle column of row 4, using the result's own width as it
        // need not equal the input's. An unblurred edge would give 0 or 255 here.
        byte mid = t.Pixels[(4 * t.Width + t.Width / 2) * 4];
        Assert.InRange(mid, 40, 215);
    }
}
