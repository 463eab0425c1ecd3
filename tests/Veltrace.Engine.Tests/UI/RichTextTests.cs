/*
 * Checks the rich text parser, which turns markup into a list of visible characters carrying
 * style, colour, size, link and picture data. Tests go through Parse to look at single characters,
 * or call Strip, TryColor and Escape directly. No host is started, so the class needs no shared
 * collection.
 */
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.Tests.UI;

public class RichTextTests
{
    private static RichTextResult Parse(string s)
    {
        var r = new RichTextResult();
        RichText.Parse(s, true, r);
        return r;
    }

    /// <summary>
    /// A tag is removed only if it is known, its value can be read and, for a closing tag,
    /// something is open to close; otherwise it stays as plain text. An unclosed tag still
    /// vanishes. Of the entities, those for less-than and ampersand are decoded, while the one for
    /// greater-than is left as typed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> text", "bold text")]
    [InlineData("<color=red>a<size=30>b</size>c</color>", "abc")]
    [InlineData("<color=#FF000080>x</color>", "x")]
    [InlineData("<unknown>x</unknown>", "<unknown>x</unknown>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("</b>closes nothing", "</b>closes nothing")]
    [InlineData("<color=notacolor>x</color>", "<color=notacolor>x</color>")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<b>unclosed", "unclosed")]
    [InlineData("<<b>x</b>", "<x")]
    [InlineData("1 &lt;b&gt; &amp; 2", "1 <b&gt; & 2")]
    [InlineData("Tom & Jerry", "Tom & Jerry")]
    public void VisibleTextAfterMarkup(string source, string visible)
        => Assert.Equal(visible, RichText.Strip(source));

    [Fact]
    public void NestedTagsCombineAndCloseInOrder()
    {
        var r = Parse("<color=#00FF00><b>a<i>b</i></b>c</color>d");
        Assert.Equal(4, r.Chars.Count);
        Assert.Equal(FontStyle.Bold, r.Chars[0].Style);
        Assert.Equal(FontStyle.BoldAndItalic, r.Chars[1].Style);
        Assert.Equal(FontStyle.Normal, r.Chars[2].Style);
        Assert.True(r.Chars[2].HasColor);
        // Colours are packed as red, green, blue, alpha from the highest byte down. The outer
        // colour must survive the closing of the bold tag inside it.
        Assert.Equal(0x00FF00FFu, r.Chars[2].Color);
        Assert.False(r.Chars[3].HasColor);
    }

    [Fact]
    public void ClosingAnOuterTagClosesTheInnerOnesToo()
    {
        var r = Parse("<color=red><size=40>a</color>b");
        Assert.Equal(40, r.Chars[0].Size);
        // Size 0 means that no size tag applies, so closing the colour has also ended the size
        // opened within it.
        Assert.Equal(0, r.Chars[1].Size);
        Assert.False(r.Chars[1].HasColor);
    }

    /// <summary>
    /// Short forms double each digit, so #F008 becomes FF 00 00 88. Without alpha digits the alpha
    /// is FF, and names match in any letter case.
    /// </summary>
    [Theory]
    [InlineData("#F00", 0xFF0000FFu)]
    [InlineData("#F008", 0xFF000088u)]
    [InlineData("#12AB34", 0x12AB34FFu)]
    [InlineData("#12AB34C0", 0x12AB34C0u)]
    [InlineData("blue", 0x0000FFFFu)]
    [InlineData("Yellow", 0xFFFF00FFu)]
    public void ParsesColours(string text, uint rgba)
    {
        Assert.True(RichText.TryColor(text, out uint c));
        Assert.Equal(rgba, c);
    }

    [Fact]
    public void QuadTagReservesOnePictureWithItsSize()
    {
        var r = Parse("10 <quad name=gem size=30 width=1 />!");
        Assert.Equal("10 \uFFFC!", r.PlainText());
        var quad = Assert.Single(r.Quads);
        Assert.Equal(new RichQuad("gem", 30, 1), quad);
        // The picture takes one character, U+FFFC, at index 3 after "10 ". Its Quad value is an
        // index into Quads.
        Assert.Equal(0, r.Chars[3].Quad);
    }

    [Fact]
    public void LinksAreNumberedAndMarkTheirCharacters()
    {
        var r = Parse("see <link=shop>the shop</link> or <link=\"mail box\">mail</link>");
        Assert.Equal(new[] { "shop", "mail box" }, r.Links);
        // Link is an index into Links, with -1 for text outside a link. Quotes let an id contain a
        // space.
        Assert.Equal(-1, r.Chars[0].Link);
        Assert.Equal(0, r.Chars[4].Link);
        Assert.Equal(1, r.Chars[^1].Link);
    }

    /// <summary>
    /// Escape followed by Parse must give back the typed text. Ampersands have to be escaped too,
    /// or the typed entity in the second case would be shown decoded.
    /// </summary>
    [Theory]
    [InlineData("<b>admin</b>")]
    [InlineData("<color=red>x</color> &lt; <size=200>")]
    [InlineData("a&b<c")]
    [InlineData("<quad name=IC_Gem size=30 width=1 />")]
    public void EscapedPlayerTextShowsExactlyAsTyped(string player)
    {
        var r = Parse(RichText.Escape(player));
        Assert.Equal(player, r.PlainText());
        Assert.All(r.Chars, c => Assert.Equal(FontStyle.Normal, c.Style));
        Assert.Empty(r.Quads);
    }

    [Fact]
    public void RichTextOffTakesMarkupLiterally()
    {
        var r = new RichTextResult();
        RichText.Parse("<b>x</b>", false, r);
        Assert.Equal("<b>x</b>", r.PlainText());
    }
}
