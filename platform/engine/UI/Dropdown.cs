/*
 * Keeps a chosen index in step with a caption and lets the user change it from a popup list. A
 * click toggles Show and Hide. Show builds a click catcher and a scrolling panel with one button
 * per option under the root canvas, not under this object. Picking an item assigns Value, where
 * Set clamps the index, refreshes the caption and notifies listeners, and then calls Hide, which
 * destroys both objects.
 */
using System.Numerics;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.UI;

/// <summary>Shows the chosen option and, when clicked, a list of all options over everything else.</summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public string Text { get; set; } = string.Empty;
        public Sprite? Image { get; set; }
        public OptionData() { }
        public OptionData(string text, Sprite? image = null) { Text = text; Image = image; }
    }

    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>
    /// Editing this list directly leaves the caption as it was until RefreshShownValue is called.
    /// </summary>
    public List<OptionData> Options { get; } = new();
    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    public UIEvent<int> OnValueChanged { get; } = new();
    public float ItemHeight { get; set; } = 52;
    public int MaxVisibleItems { get; set; } = 6;
    public bool IsExpanded => _list != null;

    /// <summary>The items of the open list (for tests and keyboard handling); empty when closed.</summary>
    public IReadOnlyList<Button> ItemButtons => _items;
    private readonly List<Button> _items = new();

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; an empty list gives 0.
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        // Choosing the current value again refreshes the caption but raises no event.
        if (v == _value && notify) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        // Raised last, so listeners already see the new value and caption.
        if (notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options) Options.Add(new OptionData(o));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Goes back to the first index without raising OnValueChanged.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can lie past the end after Options was shortened directly; the caption is then
        // blank.
        var option = _value < Options.Count ? Options[_value] : null;
        if (CaptionText != null) CaptionText.Value = option?.Text ?? string.Empty;
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        // Without a canvas above it the dropdown stays closed.
        if (canvas == null) return;
        var root = canvas.RectTransform;

        // A full-screen catcher closes the list on any click outside it.
        var blockerImage = UIFactory.CreateImage("Dropdown Blocker", root, new Color(0, 0, 0, 0), null);
        blockerImage.RectTransform.Stretch();
        var blockerButton = blockerImage.GameObject.AddComponent<Button>();
        blockerButton.Transition = Transition.None;
        blockerButton.OnClick.AddListener(Hide);
        _blocker = blockerImage.GameObject;

        float width = RectTransform.Size.X;
        int visible = Math.Min(Options.Count, Math.Max(1, MaxVisibleItems));
        // The extra 12 matches the 6-pixel viewport insets at top and bottom: six items of 52 give
        // 324.
        float height = visible * ItemHeight + 12;
        var panel = UIFactory.CreateScrollView("Dropdown List", root);
        panel.GetComponent<Image>()!.Color = UIFactory.PanelColor;
        _list = panel.GameObject;
        var prt = panel.RectTransform;
        // Below the field, or above it when the screen has no room below.
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        // Brings the corners into the root's own space, where they can be compared with its Rect.
        var bottomLeft = Flat(root.InverseTransformPoint(corners[0]));
        var topLeft = Flat(root.InverseTransformPoint(corners[1]));
        prt.AnchorMin = prt.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the panel's top-left corner, so the position below places that corner.
        prt.Pivot = new Vector2(0, 1);
        prt.SizeDelta = new Vector2(width, height);
        // Rect.Y is the bottom edge, as y points up. With the field's bottom at -400, height 324
        // and Rect.Y -540, the list would end at -724, so it opens above.
        bool below = bottomLeft.Y - height > root.Rect.Y;
        prt.AnchoredPosition = below ? bottomLeft : topLeft + new Vector2(0, height);
        panel.Viewport!.OffsetMin = new Vector2(6, 6);
        panel.Viewport.OffsetMax = new Vector2(-6, -6);
        var content = panel.Content!;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandWidth = true;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        // Lets the content grow to the total of the items' preferred heights, which may exceed the
        // viewport and so scroll.
        fitter.VerticalFit = FitMode.PreferredSize;

        _items.Clear();
        int fontSize = CaptionText?.FontSize ?? 26;
        for (int i = 0; i < Options.Count; i++)
        {
            // A copy for each pass; the click handler would otherwise capture the shared i and see
            // its final value.
            int index = i;
            var item = UIFactory.CreateButton("Item " + i + ": " + Options[i].Text, content, Options[i].Text,
                i == _value ? UIFactory.AccentColor : new Color(1, 1, 1, 0.06f), fontSize);
            var label = item.GetComponentInChildren<Text>()!;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.OffsetMin = new Vector2(16, 0);
            var le = item.GameObject.AddComponent<LayoutElement>();
            le.PreferredHeight = ItemHeight;
            item.OnClick.AddListener(() => { Value = index; Hide(); });
            _items.Add(item);
        }
        // Lays out now so that the content has its real height before the scroll position is set.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        float selectedTop = _value * ItemHeight;
        // Scrolls the chosen item to the top where possible; 1 is the top and 0 the bottom. With
        // 10 options, 6 visible and index 2, this gives 1 - 2/4 = 0.5. The check also avoids
        // dividing by zero when every item fits.
        if (Options.Count > visible)
            panel.VerticalNormalizedPosition = 1 - Math.Clamp(selectedTop / ((Options.Count - visible) * ItemHeight), 0, 1);
    }

    public void Hide()
    {
        if (_list != null) EngineObject.Destroy(_list);
        if (_blocker != null) EngineObject.Destroy(_blocker);
        // Makes IsExpanded false at once, whenever Destroy takes effect.
        _list = null;
        _blocker = null;
        _items.Clear();
    }

    protected override void OnDisable()
    {
        // The list hangs under the root canvas, so disabling this object would not hide it.
        Hide();
        base.OnDisable();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
