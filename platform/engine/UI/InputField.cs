/*
 * Holds a string plus two indexes, _caret and _anchor, and turns pointer, key and typed input into
 * edits of them while the field has focus. Update passes typed characters to Append, which filters
 * them, and editing keys to ProcessKey, which moves the caret or deletes through ReplaceRange.
 * Edits store the text and caret first, then call Refresh to show them, then raise OnValueChanged,
 * so listeners see a finished state. Pointer handlers and caret drawing use the layout of the text
 * component to convert between positions and string indexes. Focus starts in ActivateInputField
 * and ends in DeactivateInputField, which raises OnEndEdit.
 */
using System.Numerics;
using System.Text;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.UI;

/// <summary>
/// Editable text: single or multi line, a character limit, content types that filter what can be typed (numbers,
/// names, e-mail, PIN) and password masking, a caret with selection by keyboard and pointer, and clipboard copy,
/// cut and paste. Typed text is shown literally (markup is never interpreted). A password is never copied out.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum ContentType { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }
    public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }
    public enum InputType { Standard, Password }

    /// <summary>
    /// Seconds a held key waits before its first repeat, then between repeats. 0.04 allows 25
    /// repeats a second at most, and Update does no more than one per frame.
    /// </summary>
    private const float RepeatDelay = 0.45f, RepeatRate = 0.04f;

    private string _text = string.Empty;
    /// <summary>
    /// UTF-16 indexes into _text, both kept within 0 and _text.Length. The selection is the span
    /// between them in either order; equal values mean no selection.
    /// </summary>
    private int _caret, _anchor;
    private bool _focused;
    private ContentType _contentType;
    private LineType _lineType;
    private InputType _inputType;
    private Text? _textComponent;
    private InputCaret? _caretGraphic;
    private float _blinkStart;
    /// <summary>
    /// The last editing key pressed and the time of its next repeat. Pressing another editing key
    /// replaces it, so two keys never repeat together.
    /// </summary>
    private Key _repeatKey;
    private float _repeatAt;

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null)
            {
                value.SupportRichText = false;
                if (_lineType == LineType.SingleLine) value.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }
            Refresh();
        }
    }

    /// <summary>
    /// Refresh enables it only while the text is empty, whether or not the field has focus.
    /// </summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>
    /// Counted in UTF-16 units; zero or less means no limit. It is checked when text is set or
    /// typed, so lowering it does not cut the present text.
    /// </summary>
    public int CharacterLimit { get; set; }
    public bool ReadOnly { get; set; }
    public char AsteriskChar { get; set; } = '*';
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1);
    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);
    public float CaretWidth { get; set; } = 2;
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Gets a say on every typed character: return '\0' to refuse it, or another character to replace it.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public UIEvent<string> OnValueChanged { get; } = new();
    /// <summary>
    /// Raised once each time focus is lost, including through Enter, Escape, Tab and disabling the
    /// component.
    /// </summary>
    public UIEvent<string> OnEndEdit { get; } = new();
    public UIEvent<string> OnSubmit { get; } = new();

    public ContentType Content
    {
        get => _contentType;
        set
        {
            _contentType = value;
            // Password and Pin turn masking on. Any other type turns it off, even if it had been
            // set through Input alone.
            if (value is ContentType.Password or ContentType.Pin) _inputType = InputType.Password;
            else if (_inputType == InputType.Password) _inputType = InputType.Standard;
            // Only Standard and Autocorrected may span lines. Assigning the property, not the
            // field, also updates the overflow mode of the text component.
            if (value is not (ContentType.Standard or ContentType.Autocorrected)) Line = LineType.SingleLine;
            Refresh();
        }
    }

    public LineType Line
    {
        get => _lineType;
        set
        {
            _lineType = value;
            if (_textComponent != null)
                _textComponent.HorizontalOverflow = value == LineType.SingleLine ? HorizontalWrapMode.Overflow : HorizontalWrapMode.Wrap;
        }
    }

    public InputType Input { get => _inputType; set { _inputType = value; Refresh(); } }

    public bool MultiLine => _lineType != LineType.SingleLine;
    public bool IsFocused => _focused;

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        // Line breaks go before the limit is applied, so they don't use it up: with a limit of 3,
        // "a\nbcd" becomes "abc". The content type and OnValidateInput are not consulted here;
        // they filter only what goes through Append.
        value ??= string.Empty;
        if (!MultiLine) value = value.Replace("\r", "").Replace("\n", "");
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // Stops a listener that writes the same value back from triggering another notification.
        if (value == _text) return;
        _text = value;
        // A shorter text may leave the indexes past its end, where slicing would throw, so both
        // are clamped before anyone can read them.
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    public int CaretPosition
    {
        get => _caret;
        // Moves both ends and so clears any selection; use the two selection properties below to
        // move one end alone.
        set { _caret = _anchor = Math.Clamp(value, 0, _text.Length); CaretMoved(); }
    }

    public int SelectionAnchorPosition { get => _anchor; set { _anchor = Math.Clamp(value, 0, _text.Length); CaretMoved(); } }
    public int SelectionFocusPosition { get => _caret; set { _caret = Math.Clamp(value, 0, _text.Length); CaretMoved(); } }

    public string SelectedText
    {
        get
        {
            int a = Math.Min(_anchor, _caret), b = Math.Max(_anchor, _caret);
            return _text[a..b];
        }
    }

    /// <summary>
    /// Visible for the first half of each blink period, counted from the last caret movement. At a
    /// rate of 0.85 the period is about 1.18 s, so the caret shows for about 0.59 s. A rate of zero
    /// or less keeps it steady.
    /// </summary>
    internal bool CaretVisible => _focused && (CaretBlinkRate <= 0 || ((Time.UnscaledTime - _blinkStart) * CaretBlinkRate * 2 % 2) < 1);

    public void ActivateInputField()
    {
        if (_focused || !IsInteractable()) return;
        // Set before the selection call below, so that an OnSelect arriving from it returns at the
        // guard and doesn't activate twice.
        _focused = true;
        _blinkStart = Time.UnscaledTime;
        _caret = _anchor = _text.Length;
        if (!ReferenceEquals(EventSystem.Current.CurrentSelectedGameObject, GameObject)) EventSystem.Current.SetSelectedGameObject(GameObject);
        CaretMoved();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before listeners run, so a nested call through OnDeselect or from a listener
        // returns early and OnEndEdit isn't raised twice.
        _focused = false;
        _anchor = _caret;
        CaretMoved();
        OnEndEdit.Invoke(_text);
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        CaretMoved();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected override void OnDisable()
    {
        // Ends the edit before the base class disables the component, so OnEndEdit is still raised
        // for a field switched off while in use.
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        Refresh();
    }

    // Pointer: place the caret, drag to select.
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        bool wasFocused = _focused;
        ActivateInputField();
        // Activation puts the caret at the end of the text, so the pointed index has to be applied
        // after it.
        int index = IndexAt(e.Position);
        _caret = index;
        // The anchor stays put only when Shift is held in a field that was already focused, which
        // extends the selection: anchor 2 and a Shift click at 7 select 2 to 7. Otherwise it joins
        // the caret, ready to serve as the fixed end of a drag.
        if (!InputSystem.GetKey(Key.LeftShift) && !InputSystem.GetKey(Key.RightShift) || !wasFocused) _anchor = index;
        CaretMoved();
    }

    public void OnPointerClick(PointerEventData e)
    {
        // Relies on the pointer press having already placed the caret under the pointer.
        if (e.ClickCount >= 2 && _focused) SelectWordAt(_caret);
    }

    /// <summary>
    /// Without a threshold even a tiny movement selects, which short selections need.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;
    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!_focused) return;
        _caret = IndexAt(e.Position);
        CaretMoved();
    }

    private int IndexAt(Vector2 screen)
    {
        if (_textComponent == null) return _text.Length;
        // The layout must match the current text before it is searched, or the hit would refer to
        // old character positions.
        _textComponent.UpdateLayout();
        var local = UIRaycaster.ScreenToLocal(_textComponent.RectTransform, screen);
        int k = _textComponent.GetCharacterIndexAt(local);
        var chars = _textComponent.Parsed.Chars;
        // Maps the position in the parsed characters back to an index in _text; a hit past the
        // last character means the end of the text.
        return k >= chars.Count ? _text.Length : Math.Min(chars[k].SourceIndex, _text.Length);
    }

    private void SelectWordAt(int index)
    {
        // Grows both ways over letters and digits. In "foo bar" index 5 gives 4 to 7; with
        // punctuation or spaces on both sides the selection is empty.
        int a = index, b = index;
        while (a > 0 && char.IsLetterOrDigit(_text[a - 1])) a--;
        while (b < _text.Length && char.IsLetterOrDigit(_text[b])) b++;
        _anchor = a;
        _caret = b;
        CaretMoved();
    }

    protected override void Update()
    {
        base.Update();
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        bool ctrl = InputSystem.GetKey(Key.LeftControl) || InputSystem.GetKey(Key.RightControl) || InputSystem.GetKey(Key.LeftSuper) || InputSystem.GetKey(Key.RightSuper);
        bool shift = InputSystem.GetKey(Key.LeftShift) || InputSystem.GetKey(Key.RightShift);
        string typed = InputSystem.TypedText;
        // Typed text is dropped while Ctrl or Super is held, so a shortcut such as Ctrl+V doesn't
        // also insert its letter.
        if (!ctrl && typed.Length > 0) Append(typed);
        foreach (var key in EditKeys)
        {
            if (InputSystem.GetKeyDown(key))
            {
                // A key may end the focus in the middle of this loop; ProcessKey then refuses the
                // remaining keys itself.
                ProcessKey(key, shift, ctrl);
                _repeatKey = key;
                _repeatAt = Time.UnscaledTime + RepeatDelay;
            }
        }
        if (_repeatKey != Key.None)
        {
            // Releasing the key ends the repeat. Keys that don't repeat still occupy _repeatKey,
            // so pressing one stops an earlier key from repeating.
            if (!InputSystem.GetKey(_repeatKey)) _repeatKey = Key.None;
            else if (Time.UnscaledTime >= _repeatAt && IsRepeating(_repeatKey))
            {
                ProcessKey(_repeatKey, shift, ctrl);
                _repeatAt = Time.UnscaledTime + RepeatRate;
            }
        }
        _caretGraphic?.SetVerticesDirty(); // blink
    }

    private float _scroll;

    /// <summary>Keeps the caret of a single-line field in view by sliding the text sideways.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_textComponent == null || MultiLine) return;
        var rt = _textComponent.RectTransform;
        // Stays zero without focus, so the field shows the start of its text again once editing
        // ends.
        float scroll = 0;
        if (_focused)
        {
            _textComponent.UpdateLayout();
            var r = rt.Rect;
            // Measured from the left edge of the text rectangle, the same origin the scroll uses.
            float caret = CaretPoint(_caret).X - r.X;
            scroll = _scroll;
            // Slides just far enough to bring the caret back to the nearer edge. With width 100,
            // caret width 2 and no scroll, a caret at 130 gives 32; moving it back to 20 then
            // gives 20.
            if (caret - scroll > r.Width - CaretWidth) scroll = caret - r.Width + CaretWidth;
            if (caret - scroll < 0) scroll = caret;
            scroll = MathF.Max(0, scroll);
        }
        // The position is compared too, so the slide is restored if something else moved the text.
        // The field owns the X of this position; other values put there are overwritten.
        if (scroll != _scroll || rt.AnchoredPosition.X != -scroll)
        {
            _scroll = scroll;
            rt.AnchoredPosition = new Vector2(-scroll, rt.AnchoredPosition.Y);
        }
    }

    /// <summary>How far the text of a single-line field is slid left to show the caret.</summary>
    public float HorizontalScroll => _scroll;

    private static readonly Key[] EditKeys =
    [
        Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End,
        Key.Enter, Key.KeypadEnter, Key.Escape, Key.Tab, Key.A, Key.C, Key.V, Key.X,
    ];

    private static bool IsRepeating(Key k) => k is Key.Backspace or Key.Delete or Key.Left or Key.Right or Key.Up or Key.Down;

    /// <summary>Handles one editing key; false when the key means nothing here. Letters only act with Ctrl.</summary>
    public bool ProcessKey(Key key, bool shift = false, bool ctrl = false)
    {
        // True means the key belongs to the field, even where it changes nothing, such as
        // Backspace in a read-only field.
        if (!_focused) return false;
        switch (key)
        {
            case Key.Backspace:
                if (ReadOnly) return true;
                if (HasSelection) DeleteSelection();
                else if (_caret > 0)
                {
                    // PrevIndex steps over a whole surrogate pair, so deleting never leaves half a
                    // character behind.
                    int from = ctrl ? WordStart(_caret) : PrevIndex(_caret);
                    ReplaceRange(from, _caret, string.Empty);
                }
                return true;
            case Key.Delete:
                if (ReadOnly) return true;
                if (HasSelection) DeleteSelection();
                else if (_caret < _text.Length) ReplaceRange(_caret, ctrl ? WordEnd(_caret) : NextIndex(_caret), string.Empty);
                return true;
            case Key.Left:
                // Without Shift, a selection collapses to its left edge and goes no further:
                // anchor 5 and caret 2 both become 2. Right does the same with the right edge.
                MoveCaret(HasSelection && !shift ? Math.Min(_anchor, _caret) : ctrl ? WordStart(_caret) : PrevIndex(_caret), shift);
                return true;
            case Key.Right:
                MoveCaret(HasSelection && !shift ? Math.Max(_anchor, _caret) : ctrl ? WordEnd(_caret) : NextIndex(_caret), shift);
                return true;
            case Key.Home:
            case Key.Up:
                // Up goes to the start of the previous line, not to the same column: in "ab\ncd" a
                // caret at 4 finds line start 3, steps back to 2 and lands on 0. In a single-line
                // field both keys go to 0.
                MoveCaret(MultiLine && key == Key.Home ? LineStart(_caret) : key == Key.Up && MultiLine ? LineStart(Math.Max(0, LineStart(_caret) - 1)) : 0, shift);
                return true;
            case Key.End:
            case Key.Down:
                // Down lands at the end of the next line: in "ab\ncd" a caret at 1 finds the break
                // at 2 and goes on from 3 to 5. On the last line it stops at the end of the text.
                MoveCaret(MultiLine && key == Key.End ? LineEnd(_caret) : key == Key.Down && MultiLine ? LineEnd(Math.Min(_text.Length, LineEnd(_caret) + 1)) : _text.Length, shift);
                return true;
            case Key.Enter:
            case Key.KeypadEnter:
                // A read-only field can't take a line break, so Enter submits there as well.
                if (_lineType == LineType.MultiLineNewline && !ReadOnly) { Append("\n"); return true; }
                OnSubmit.Invoke(_text);
                // OnSubmit comes first, then OnEndEdit from here. Focus is already gone when the
                // selection is cleared, so a resulting OnDeselect does nothing more.
                DeactivateInputField();
                EventSystem.Current.SetSelectedGameObject(null);
                return true;
            case Key.Escape:
                // Escape keeps the edited text and still raises OnEndEdit, but not OnSubmit.
                DeactivateInputField();
                EventSystem.Current.SetSelectedGameObject(null);
                return true;
            case Key.Tab:
                // Tab moves to the next field (Shift+Tab to the previous), in the order they were enabled.
                var next = UISystem.NextInputField(this, shift ? -1 : 1);
                if (next != null && !ReferenceEquals(next, this))
                {
                    // Ends this edit first, so its OnEndEdit is raised before the next field is
                    // selected. With no other field the focus stays here.
                    DeactivateInputField();
                    next.Select();
                }
                return true;
            case Key.A when ctrl:
                SelectAll();
                return true;
            case Key.C when ctrl:
                if (HasSelection && _inputType != InputType.Password) InputSystem.Clipboard = SelectedText;
                return true;
            case Key.X when ctrl:
                // In a read-only field a cut acts as a copy, because the deletion below is
                // skipped. In a password field it does neither.
                if (HasSelection && _inputType != InputType.Password) InputSystem.Clipboard = SelectedText;
                if (HasSelection && !ReadOnly && _inputType != InputType.Password) DeleteSelection();
                return true;
            case Key.V when ctrl:
                // Pasted text takes the same path as typing, so the filters and the limit apply to
                // it too.
                if (!ReadOnly) Append(InputSystem.Clipboard ?? string.Empty);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Types text at the caret (replacing the selection), character by character through the filters.</summary>
    public void Append(string input)
    {
        if (ReadOnly || !_focused || string.IsNullOrEmpty(input)) return;
        // Holds the text before the selection plus the characters accepted so far; tail holds what
        // follows the selection. The selected part is in neither, which is how it gets replaced.
        var sb = new StringBuilder(_text.Length + input.Length);
        int a = Math.Min(_anchor, _caret), b = Math.Max(_anchor, _caret);
        sb.Append(_text, 0, a);
        int caret = a;
        string tail = _text[b..];
        foreach (char raw in input)
        {
            char c = raw == '\r' ? '\n' : raw;
            if (c == '\n' && _lineType != LineType.MultiLineNewline) continue;
            if (c < ' ' && c != '\n' && c != '\t') continue;
            // The tail counts towards the limit, so inserting in the middle never pushes later
            // characters out; the rest of the input is ignored instead.
            if (CharacterLimit > 0 && sb.Length + tail.Length >= CharacterLimit) break;
            // Both filters see the text as it stands after the characters accepted so far, so a
            // second '-' or '@' within one paste is caught.
            string current = sb.ToString() + tail;
            c = Validate(current, caret, c);
            // Runs after the content type filter and has the last word: its replacement is
            // inserted without a further check.
            if (OnValidateInput != null && c != '\0') c = OnValidateInput(current, caret, c);
            if (c == '\0') continue;
            sb.Append(c);
            caret++;
        }
        sb.Append(tail);
        string result = sb.ToString();
        _caret = _anchor = caret;
        // Typing "b" over a selected "b" moves the caret but changes no text, so no notification
        // is raised.
        if (result != _text)
        {
            _text = result;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
        CaretMoved();
    }

    /// <summary>The character to insert for a typed one under the content type, '\0' to refuse it.</summary>
    private char Validate(string text, int pos, char c)
    {
        switch (_contentType)
        {
            case ContentType.IntegerNumber:
                // A digit in front of the minus sign is refused, which keeps the sign first.
                if (char.IsAsciiDigit(c)) return pos == 0 && text.StartsWith('-') ? '\0' : c;
                return c == '-' && pos == 0 && !text.Contains('-') ? c : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return pos == 0 && text.StartsWith('-') ? '\0' : c;
                if (c == '-' && pos == 0 && !text.Contains('-')) return c;
                // A comma is stored as a point, and only one separator is allowed: "1,5" becomes
                // "1.5", and a further comma or point is refused.
                return (c == '.' || c == ',') && !text.Contains('.') && !text.Contains(',') ? '.' : '\0';
            case ContentType.Pin:
                return char.IsAsciiDigit(c) ? c : '\0';
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : '\0';
            case ContentType.Name:
                if (char.IsLetter(c))
                {
                    bool wordStart = pos == 0 || text[pos - 1] == ' ';
                    // Raises the first letter of each word and leaves the others as typed: "ann
                    // lee" becomes "Ann Lee".
                    return wordStart ? char.ToUpperInvariant(c) : c;
                }
                // Refused at the start and beside another space, on either side, so that words
                // stay separated by one space.
                if (c == ' ') return pos > 0 && text[pos - 1] != ' ' && (pos >= text.Length || text[pos] != ' ') ? c : '\0';
                return (c == '\'' || c == '-') && pos > 0 && !text.Contains(c) ? c : '\0';
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(c)) return c;
                if (c == '@') return text.Contains('@') ? '\0' : c;
                if ("!#$%&'*+-/=?^_`{|}~".Contains(c)) return c;
                // A dot can't come first or touch another dot. This filters single characters
                // only; it doesn't check that the whole is a complete address.
                return c == '.' && pos > 0 && text[pos - 1] != '.' && (pos >= text.Length || text[pos] != '.') ? c : '\0';
            default:
                return c == '\t' ? '\0' : c;
        }
    }

    private bool HasSelection => _anchor != _caret;

    private void DeleteSelection()
    {
        int a = Math.Min(_anchor, _caret), b = Math.Max(_anchor, _caret);
        ReplaceRange(a, b, string.Empty);
    }

    /// <summary>
    /// Expects 0 &lt;= a &lt;= b &lt;= _text.Length and leaves the caret after the inserted part.
    /// It applies no filter, limit or read-only check; those are left to the callers.
    /// </summary>
    private void ReplaceRange(int a, int b, string with)
    {
        _text = string.Concat(_text.AsSpan(0, a), with, _text.AsSpan(b));
        _caret = _anchor = a + with.Length;
        Refresh();
        OnValueChanged.Invoke(_text);
        CaretMoved();
    }

    private void MoveCaret(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        CaretMoved();
    }

    /// <summary>
    /// A character outside the basic plane takes two UTF-16 units. After "a" and an emoji the caret
    /// is at 3, and one step back goes to 1, not into the middle of the pair.
    /// </summary>
    private int PrevIndex(int i) => i <= 0 ? 0 : i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? i - 2 : i - 1;
    private int NextIndex(int i) => i >= _text.Length ? _text.Length : i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) ? i + 2 : i + 1;

    /// <summary>
    /// Skips spaces, then the word before them: in "foo bar " index 8 gives 4. Only white space
    /// separates words here, unlike double-click selection, which also stops at punctuation.
    /// </summary>
    private int WordStart(int i)
    {
        while (i > 0 && char.IsWhiteSpace(_text[i - 1])) i--;
        while (i > 0 && !char.IsWhiteSpace(_text[i - 1])) i--;
        return i;
    }

    private int WordEnd(int i)
    {
        while (i < _text.Length && char.IsWhiteSpace(_text[i])) i++;
        while (i < _text.Length && !char.IsWhiteSpace(_text[i])) i++;
        return i;
    }

    private int LineStart(int i)
    {
        // The search starts before i, so a caret standing on a line break still belongs to the
        // line that break ends. Lines are those split by '\n', not the wrapped ones on screen.
        int n = _text.LastIndexOf('\n', Math.Max(0, i - 1));
        return i == 0 ? 0 : n < 0 ? 0 : n + 1;
    }

    private int LineEnd(int i)
    {
        // Gives the index of the break itself, so the caret stops in front of it; the last line
        // ends at the text length.
        int n = _text.IndexOf('\n', Math.Min(i, _text.Length));
        return n < 0 ? _text.Length : n;
    }

    private void CaretMoved()
    {
        // Restarting the blink keeps the caret visible while it moves.
        _blinkStart = Time.UnscaledTime;
        _caretGraphic?.SetVerticesDirty();
    }

    /// <summary>The text as shown: masked for passwords.</summary>
    public string DisplayText => _inputType == InputType.Password ? new string(AsteriskChar, _text.Length) : _text;

    private void Refresh()
    {
        if (_textComponent != null)
        {
            // A masked text has one mask character per UTF-16 unit, so indexes in the shown text
            // equal those in _text.
            _textComponent.Value = DisplayText;
            EnsureCaret();
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
        _caretGraphic?.SetVerticesDirty();
    }

    private void EnsureCaret()
    {
        if (_caretGraphic != null || _textComponent == null) return;
        var go = new GameObject("Caret", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        // As a child of the text, the caret slides along with it when LateUpdate scrolls.
        rt.SetParent(_textComponent.Transform, false);
        rt.Stretch();
        _caretGraphic = go.AddComponent<InputCaret>();
        // Keeps the caret from catching pointer events meant for the field.
        _caretGraphic.RaycastTarget = false;
        _caretGraphic.Field = this;
    }

    // Geometry for the caret graphic, in the text's local space.

    internal (float X, int Line) CaretPoint(int sourceIndex)
    {
        // Needs a text component with an up-to-date layout. The result is the left edge of the
        // first character at or after the index; an index past them all falls through to the cases
        // below.
        var text = _textComponent!;
        var chars = text.Parsed.Chars;
        var placed = text.Layout.Chars;
        var lines = text.Layout.Lines;
        int n = Math.Min(chars.Count, placed.Count);
        for (int k = 0; k < n; k++)
            if (chars[k].SourceIndex >= sourceIndex) return (placed[k].X, placed[k].Line);
        if (n > 0)
        {
            var last = placed[n - 1];
            if (chars[n - 1].Codepoint == '\n' && lines.Count > last.Line + 1) return (LineStartX(last.Line + 1), last.Line + 1);
            return (last.X + last.Advance, last.Line);
        }
        return (LineStartX(0), 0);
    }

    private float LineStartX(int line)
    {
        var text = _textComponent!;
        var r = text.RectTransform.Rect;
        var lines = text.Layout.Lines;
        float w = line < lines.Count ? lines[line].Width : 0;
        int col = (int)text.Alignment % 3;
        // Columns 0, 1 and 2 shift the line by none, half or all of the free width: a line of 50
        // in 200 starts at 0, 75 or 150 from the left edge. A line without layout counts as width
        // 0.
        return r.X + (r.Width - w) * col * 0.5f;
    }

    internal int LineStartSource(int line)
    {
        var text = _textComponent!;
        var lines = text.Layout.Lines;
        var chars = text.Parsed.Chars;
        if (line >= lines.Count) return _text.Length;
        int first = lines[line].FirstChar;
        return first < chars.Count ? chars[first].SourceIndex : _text.Length;
    }

    internal int LineEndSource(int line)
    {
        var text = _textComponent!;
        var lines = text.Layout.Lines;
        var chars = text.Parsed.Chars;
        if (line >= lines.Count) return _text.Length;
        // The end is exclusive: it is the index of the first character after the line, or the text
        // length for the last line.
        int end = lines[line].FirstChar + lines[line].CharCount;
        return end < chars.Count ? chars[end].SourceIndex : _text.Length;
    }
}
