/*
 * Checks text input fields: filtering and limits, caret and selection, clipboard, submitting,
 * focus and scrolling. Many tests get a focused field from Field and drive it directly with Append
 * and ProcessKey. The others create and place their fields themselves, and send clicks or typing
 * through the host when the whole input path matters. Input given to the host takes effect over a
 * step, so those tests step before they look at the result.
 */
using System.Numerics;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;
[Collection("Engine")]
public class InputFieldTests
{
    /// <summary>
    /// Makes a field on a new canvas and activates it, so it is ready for typing. The content type,
    /// line type and limit are set first, so they hold from the first character. A limit of 0 means
    /// no limit.
    /// </summary>
    private static InputField Field(InputField.ContentType type = InputField.ContentType.Standard, bool multi = false, int limit = 0)
    {
        var canvas = UITest.Canvas();
        var field = UIFactory.CreateInputField("field", canvas.RectTransform, "hint", multi);
        field.Content = type;
        if (multi) field.Line = InputField.LineType.MultiLineNewline;
        field.CharacterLimit = limit;
        field.ActivateInputField();
        return field;
    }

    /// <summary>
    /// The filter depends on what is already there, not just on the character: a minus counts only
    /// at the start, a second decimal point is dropped, and so is a doubled space, dot or @. Name
    /// also raises the first letter, but not the n after the apostrophe.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, "Hi there!", "Hi there!")]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a3-4", "-1234")]
    [InlineData(InputField.ContentType.DecimalNumber, "3.1.4,5x", "3.145")]
    [InlineData(InputField.ContentType.Alphanumeric, "ab_c 12!", "abc12")]
    [InlineData(InputField.ContentType.Pin, "12ab34", "1234")]
    [InlineData(InputField.ContentType.Name, "john  o'neil", "John O'neil")]
    [InlineData(InputField.ContentType.EmailAddress, "a..b@@c.de", "a.b@c.de")]
    [InlineData(InputField.ContentType.Standard, "line\nbreak", "linebreak")]
    public void ContentTypesFilterTypedCharacters(InputField.ContentType type, string typed, string expected)
    {
        using var host = UITest.Start();
        var field = Field(type);
        field.Append(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void CharacterLimitHoldsForTypingPastingAndSetting()
    {
        using var host = UITest.Start();
        var field = Field(limit: 5);
        field.Append("abcdefgh");
        Assert.Equal("abcde", field.Text);
        // Setting Text replaces the content and cuts it to the first five characters, just as
        // typing stops at five.
        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
        host.Input.Clipboard = "zzz";
        host.Step();
        // The field is already full, so the paste fits only because it replaces the selection.
        field.SelectAll();
        field.ProcessKey(Key.V, ctrl: true);
        Assert.Equal("zzz", field.Text);
    }

    [Fact]
    public void CaretSelectionAndEditingKeys()
    {
        using var host = UITest.Start();
        var field = Field();
        field.Append("hello world");
        Assert.Equal(11, field.CaretPosition);
        field.ProcessKey(Key.Left, ctrl: true);               // to the start of "world"
        Assert.Equal(6, field.CaretPosition);
        field.ProcessKey(Key.End, shift: true);                // select "world"
        Assert.Equal("world", field.SelectedText);
        // Typing over a selection replaces it, so "world" gives way to "there" and the rest stays.
        field.Append("there");
        Assert.Equal("hello there", field.Text);
        field.ProcessKey(Key.Home);
        field.ProcessKey(Key.Delete);
        Assert.Equal("ello there", field.Text);
        field.ProcessKey(Key.End);
        field.ProcessKey(Key.Backspace);
        // The plain Backspace leaves "ello ther", then the one with Ctrl removes the word back to
        // the space, which itself stays.
        field.ProcessKey(Key.Backspace, ctrl: true);
        Assert.Equal("ello ", field.Text);
        field.ProcessKey(Key.A, ctrl: true);
        field.ProcessKey(Key.Backspace);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void ClipboardCopiesAndCutsButNeverCopiesAPassword()
    {
        using var host = UITest.Start();
        var field = Field();
        field.Append("copy me");
        field.SelectAll();
        field.ProcessKey(Key.C, ctrl: true);
        // The step lets the copied text reach the host's clipboard before it is read there.
        host.Step();
        Assert.Equal("copy me", host.Input.Clipboard);
        field.ProcessKey(Key.X, ctrl: true);
        Assert.Equal("", field.Text);

        var password = Field(InputField.ContentType.Password);
        password.Append("hunter2");
        // The display shows one star for each of the seven characters, while Text keeps the real
        // value.
        Assert.Equal("*******", password.TextComponent!.Value);
        password.SelectAll();
        // A known value is put on the clipboard and stepped in, so a copy or cut that did get
        // through would show as a change. The cut must also leave the text in place.
        host.Input.Clipboard = "untouched";
        host.Step();
        password.ProcessKey(Key.C, ctrl: true);
        password.ProcessKey(Key.X, ctrl: true);
        host.Step();
        Assert.Equal("untouched", host.Input.Clipboard);
        Assert.Equal("hunter2", password.Text);
    }

    [Fact]
    public void EnterSubmitsASingleLineAndBreaksAMultiLine()
    {
        using var host = UITest.Start();
        var single = Field();
        // Both start as null, so the assertions also fail when a listener is not called at all.
        string? submitted = null, ended = null;
        single.OnSubmit.AddListener(s => submitted = s);
        single.OnEndEdit.AddListener(s => ended = s);
        single.Append("go");
        single.ProcessKey(Key.Enter);
        Assert.Equal("go", submitted);
        Assert.Equal("go", ended);
        Assert.False(single.IsFocused);

        var multi = Field(multi: true);
        multi.Append("a");
        multi.ProcessKey(Key.Enter);
        multi.Append("b");
        Assert.Equal("a\nb", multi.Text);
        Assert.True(multi.IsFocused);
    }

    [Fact]
    public void TypingThroughTheEngineInputReachesTheFocusedFieldOnly()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var a = UIFactory.CreateInputField("a", canvas.RectTransform, "a");
        // The fields are 60 high and 200 apart, so they do not overlap and each click has one
        // possible target.
        a.RectTransform.Place(new Vector2(0.5f), new Vector2(0, 100), new Vector2(400, 60));
        var b = UIFactory.CreateInputField("b", canvas.RectTransform, "b");
        b.RectTransform.Place(new Vector2(0.5f), new Vector2(0, -100), new Vector2(400, 60));
        host.Step();
        UITest.Click(host, UITest.Centre(a.RectTransform));
        Assert.True(a.IsFocused);
        host.Input.Type("hey <b>");
        // The step hands the typed text to the field focused now; without it the text would still
        // be waiting when the click moves the focus to b.
        host.Step();
        UITest.Click(host, UITest.Centre(b.RectTransform));
        Assert.False(a.IsFocused);
        Assert.True(b.IsFocused);
        host.Input.Type("x");
        host.Step();
        Assert.Equal("hey <b>", a.Text);
        Assert.Equal("x", b.Text);
        // Shown literally: the markup a player typed is not interpreted.
        Assert.False(a.TextComponent!.SupportRichText);
        Assert.Equal("hey <b>", a.TextComponent.Parsed.PlainText());
    }

    [Fact]
    public void ClickingPlacesTheCaretUnderThePointer()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var field = UIFactory.CreateInputField("f", canvas.RectTransform, "");
        field.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600, 60));
        field.SetTextWithoutNotify("abcdef");
        host.Step();
        // Chars is read directly below, so the layout is brought up to date with the new text
        // first.
        field.TextComponent!.UpdateLayout();
        var chars = field.TextComponent.Layout.Chars;
        var m = field.TextComponent.RectTransform.LocalToWorldMatrix;
        // Half a unit right of the left edge of "d" is nearest to the gap between "c" and "d",
        // which is caret position 3. The matrix turns that point of the text's local space into
        // the screen point to click.
        var between = Vector3.Transform(new Vector3(chars[3].X + 0.5f, chars[3].Baseline + 5, 0), m);
        UITest.Click(host, new Vector2(between.X, between.Y));
        Assert.True(field.IsFocused);
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void LongSingleLineTextSlidesToKeepTheCaretInView()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var field = UIFactory.CreateInputField("f", canvas.RectTransform, "");
        field.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 60));
        host.Step();
        field.ActivateInputField();
        field.Append(new string('W', 60));
        host.Step();
        // Sixty wide letters far exceed a field 200 wide, and the caret stands after the last one,
        // so the text has to slide.
        Assert.True(field.HorizontalScroll > 100);
        var area = field.TextComponent!.RectTransform.Parent as RectTransform;
        // The caret is moved into world space, where the slide of the text is included, and
        // compared with the visible area around the text. Half a pixel is allowed at the right
        // edge.
        var caret = Vector3.Transform(new Vector3(field.CaretPoint(field.CaretPosition).X, 0, 0), field.TextComponent.RectTransform.LocalToWorldMatrix);
        Assert.InRange(caret.X, area!.WorldRect.X, area.WorldRect.XMax + 0.5f);
        field.ProcessKey(Key.Home);
        host.Step();
        Assert.Equal(0, field.HorizontalScroll);
    }
}
