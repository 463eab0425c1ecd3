/*
 * Checks how text layout breaks, aligns, truncates and sizes lines, without starting an engine
 * host. Lay parses a marked-up string, lays it out in a rectangle whose lower-left corner is the
 * origin, and returns the layout with the parsed text; Settings fills in the font options that a
 * test does not care about. Alignment and truncation are checked against measured line heights and
 * widths rather than fixed pixel counts.
 */
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.Tests.UI;

public class TextLayoutTests
{
    private static TextSettings Settings(float size = 20, TextAnchor align = TextAnchor.UpperLeft,
        HorizontalWrapMode h = HorizontalWrapMode.Wrap, VerticalWrapMode v = VerticalWrapMode.Overflow)
        => new() { Font = UIFont.Default, FontSize = size, LineSpacing = 1, Alignment = align, HorizontalOverflow = h, VerticalOverflow = v };

    private static (TextLayout Layout, RichTextResult Text) Lay(string s, TextSettings settings, float w, float h)
    {
        var r = new RichTextResult();
        RichText.Parse(s, true, r);
        var l = new TextLayout();
        l.Layout(r, settings, 0, 0, w, h);
        return (l, r);
    }

    [Fact]
    public void WrapsAtSpacesAndBreaksLongWords()
    {
        var (l, _) = Lay("hello world again", Settings(), 90, 500);
        Assert.True(l.Lines.Count >= 2);
        // The extra 0.01 is slack for float error in the line width.
        Assert.All(l.Lines, line => Assert.True(line.Width <= 90.01f));
        var (l2, _) = Lay("abcdefghijklmnopqrstuvwxyz", Settings(), 60, 500);
        // With no space to wrap at, the 26 letters can only be split inside the word, and more
        // than two lines shows that the split repeats.
        Assert.True(l2.Lines.Count > 2);
    }

    [Fact]
    public void OverflowKeepsOneLineAndNewlinesBreak()
    {
        var (l, _) = Lay("hello world again", Settings(h: HorizontalWrapMode.Overflow), 40, 500);
        Assert.Single(l.Lines);
        var (l2, _) = Lay("a\nb\n", Settings(), 400, 500);
        // The closing newline opens a third, empty line after "a" and "b".
        Assert.Equal(3, l2.Lines.Count);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void AlignmentPlacesTheLineInTheRectangle(TextAnchor anchor, float f)
    {
        var (l, _) = Lay("Hi", Settings(align: anchor), 200, 100);
        var line = l.Lines[0];
        float left = l.Chars[0].X;
        // The free width, 200 minus the line's, is shared out by f: none on the left for 0, half
        // for 0.5, all of it for 1.
        Assert.Equal((200 - line.Width) * f, left, 2);
        float lineTop = line.Top;
        // Y grows upwards, so an upper line has its top at 100 and a lower one has its top at its
        // own height, resting on 0.
        Assert.Equal(100 - (100 - line.Height) * f, lineTop, 2);
    }

    [Fact]
    public void TruncateHidesLinesBelowTheRectangle()
    {
        var s = Settings(v: VerticalWrapMode.Truncate);
        float lh = UIFont.Default.LineHeight(20);
        // Room for two and a half lines: the third would be cut through, so it counts as hidden
        // along with the fourth.
        var (l, _) = Lay("a\nb\nc\nd", s, 100, lh * 2.5f);
        Assert.Equal(2, l.VisibleLineCount);
        Assert.False(l.Chars[^1].Visible);
        Assert.True(l.Chars[0].Visible);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var s = Settings();
        s.BestFit = true; s.MinSize = 8; s.MaxSize = 80;
        var (l, _) = Lay("Best fit text", s, 150, 40);
        Assert.InRange(l.FontSize, 8, 79);
        Assert.True(l.Height <= 40.01f);
        // The copy made by "with" is equal but a different object, so the chosen size must depend
        // on the values in the settings and not on the instance.
        var (big, _) = Lay("Best fit text", s with { }, 150, 40);
        Assert.Equal(l.FontSize, big.FontSize);
        var (larger, _) = Lay("Best fit text", s, 600, 200);
        Assert.True(larger.FontSize > l.FontSize);
    }

    [Fact]
    public void PreferredWidthIsTheWidestUnwrappedLineAndSizeTagsGrowLines()
    {
        var r = new RichTextResult();
        RichText.Parse("ab\nabcd", true, r);
        var l = new TextLayout();
        float w = l.PreferredWidth(r, Settings());
        float expected = 0;
        foreach (char c in "abcd") expected += UIFont.Default.Advance(c, 20, FontStyle.Normal);
        // Compared after rounding to whole units. The shorter line "ab" must not add to the
        // result.
        Assert.Equal(expected, w, 0);

        var (small, _) = Lay("x", Settings(), 100, 100);
        var (tall, _) = Lay("x<size=40>y</size>", Settings(), 100, 100);
        Assert.True(tall.Lines[0].Height > small.Lines[0].Height * 1.9f);
    }

    [Fact]
    public void LineSpacingScalesLaterLines()
    {
        var s = Settings();
        s.LineSpacing = 2;
        var (l, _) = Lay("a\nb", s, 100, 100);
        // Only the second line is stretched by the spacing; the first keeps its natural height and
        // serves as the measure.
        Assert.Equal(l.Lines[0].Height * 2, l.Lines[1].Height, 2);
    }
}
