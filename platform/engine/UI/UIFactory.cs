/*
 * Assembles widgets from small pieces: CreateRect makes the object, CreateImage and CreateText put
 * a graphic on one, and the widget helpers combine these and hand the parts to the main component.
 * The class keeps no record of what it builds; the caller owns the result. Toggles, sliders, input
 * fields and dropdowns get a starting size here, while buttons, plain images, texts and scroll
 * views do not, so the caller has to place those. Parts are sized by anchors and insets, so they
 * follow when the caller resizes the root.
 */
using System.Numerics;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.UI;

/// <summary>
/// Builds ready-made widgets in code with the toolkit's default look (screens are built in code, there are no
/// editor files). Each helper returns the main component; its parts are children named after their role.
/// </summary>
public static class UIFactory
{
    public static readonly Color PanelColor = new(0.13f, 0.16f, 0.22f, 1);
    public static readonly Color AccentColor = new(0.16f, 0.55f, 0.98f, 1);
    public static readonly Color FieldColor = new(0.95f, 0.96f, 0.98f, 1);
    public static readonly Color TextDark = new(0.1f, 0.12f, 0.16f, 1);

    /// <summary>A screen canvas with a scaler for the 1920×1080 reference and a hit tester.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        // Created with a RectTransform from the start, so the object never has to swap a plain
        // transform for one.
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform CreateRect(string name, Transform? parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // The cast holds because the object was created with a RectTransform as its transform. A
        // null parent leaves the rectangle unparented.
        var rt = (RectTransform)go.Transform;
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Places a rectangle: anchored at <paramref name="anchor"/> of its parent with a pivot there too.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Equal anchors make SizeDelta the real size, independent of the parent, and the matching
        // pivot makes the position an offset between like points. With anchor (1, 0.5), position
        // (-10, 0) and size 28×28, the right edge sits 10 units inside the parent's right edge,
        // centred vertically.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image CreateImage(string name, Transform? parent, Color color, string? sprite = "UI_Panel", ImageType type = ImageType.Sliced)
    {
        var rt = CreateRect(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        if (sprite != null) image.SetSprite(sprite);
        // Without a sprite the requested type is ignored and the image is drawn as Simple.
        image.Type = sprite == null ? ImageType.Simple : type;
        return image;
    }

    public static Text CreateText(string name, Transform? parent, string value, int size = 28, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var rt = CreateRect(name, parent);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        // Text stays out of hit testing, so a pointer over a label reaches the graphic behind it,
        // such as a button's image. A caller that wants clickable text must turn this back on, as
        // CreateToggle does.
        text.RaycastTarget = false;
        return text;
    }

    public static Button CreateButton(string name, Transform? parent, string label, Color? color = null, int fontSize = 28)
    {
        var image = CreateImage(name, parent, color ?? AccentColor, "UI_Button");
        // The button sits on the same object as its background image, which doubles as the graphic
        // it drives.
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = CreateText("Label", image.Transform, label, fontSize, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        return button;
    }

    public static Toggle CreateToggle(string name, Transform? parent, string label, bool isOn = false)
    {
        var rt = CreateRect(name, parent);
        rt.SizeDelta = new Vector2(320, 48);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        var box = CreateImage("Background", rt, FieldColor, "UI_Panel");
        box.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(44, 44));
        var check = CreateImage("Checkmark", box.Transform, AccentColor, "UI_Checkmark", ImageType.Simple);
        check.RectTransform.Stretch();
        check.RaycastTarget = false;
        var text = CreateText("Label", rt, label, 26);
        text.RectTransform.Stretch();
        // Starts the label 56 units in: 44 for the box and a gap of 12.
        text.RectTransform.OffsetMin = new Vector2(56, 0);
        text.RaycastTarget = true; // the label is part of what can be clicked
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // Comes after Graphic is assigned, because switching on updates the check mark through
        // that property. No listener is raised.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static Slider CreateSlider(string name, Transform? parent, float min = 0, float max = 1, float value = 0)
    {
        var rt = CreateRect(name, parent);
        rt.SizeDelta = new Vector2(360, 40);
        var slider = rt.GameObject.AddComponent<Slider>();
        var track = CreateImage("Background", rt, new Color(1, 1, 1, 0.25f), "UI_Pill");
        track.RectTransform.Stretch();
        // Insets of 12 at bottom and top leave a 16-unit strip in the 40-high slider; the fill
        // area below repeats them so the fill lies exactly over the track.
        track.RectTransform.OffsetMin = new Vector2(0, 12);
        track.RectTransform.OffsetMax = new Vector2(0, -12);
        var fillArea = CreateRect("Fill Area", rt);
        fillArea.Stretch();
        fillArea.OffsetMin = new Vector2(0, 12);
        fillArea.OffsetMax = new Vector2(0, -12);
        var fill = CreateImage("Fill", fillArea, AccentColor, "UI_Pill");
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var handleArea = CreateRect("Handle Slide Area", rt);
        handleArea.Stretch();
        var handle = CreateImage("Handle", handleArea, Color.White, "UI_Knob", ImageType.Simple);
        // The anchors set next span the full height, so a height delta of 0 means as tall as the
        // area. At the default slider height the knob is 40×40.
        handle.RectTransform.SizeDelta = new Vector2(40, 0);
        handle.RectTransform.AnchorMin = new Vector2(0, 0);
        handle.RectTransform.AnchorMax = new Vector2(0, 1);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // The range goes in before the value, so the value is applied against its final bounds;
        // keep this order.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField CreateInputField(string name, Transform? parent, string placeholder, bool multiLine = false)
    {
        var image = CreateImage(name, parent, FieldColor, "UI_Panel");
        image.RectTransform.SizeDelta = new Vector2(420, multiLine ? 160 : 56);
        // Clips the children to the field, so long text does not spill over its edges.
        image.GameObject.AddComponent<RectMask2D>();
        var field = image.GameObject.AddComponent<InputField>();
        var area = CreateRect("Text Area", image.Transform);
        area.Stretch();
        // Padding of 14 at the sides and 8 above and below turns the 420×56 single-line field into
        // a 392×40 text area, or 392×144 when multi-line. Placeholder and text both stretch over
        // this area and share font size and alignment, so typed text starts where the hint stood.
        area.OffsetMin = new Vector2(14, 8);
        area.OffsetMax = new Vector2(-14, -8);
        var ph = CreateText("Placeholder", area, placeholder, 26, multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft, new Color(0.45f, 0.48f, 0.55f, 1));
        ph.FontStyle = FontStyle.Italic;
        ph.RectTransform.Stretch();
        var text = CreateText("Text", area, "", 26, multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft, TextDark);
        text.RectTransform.Stretch();
        field.TargetGraphic = image;
        field.Placeholder = ph;
        field.Line = multiLine ? InputField.LineType.MultiLineNewline : InputField.LineType.SingleLine;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A scroll view: viewport with a mask and a content rectangle anchored to the top.</summary>
    public static ScrollRect CreateScrollView(string name, Transform? parent, bool horizontal = false, bool vertical = true) =>
        CreateScrollView<ScrollRect>(name, parent, horizontal, vertical);

    /// <summary>A scroll view whose scroll component is <typeparamref name="T"/> (a scroll view with drag rules of its own).</summary>
    public static T CreateScrollView<T>(string name, Transform? parent, bool horizontal = false, bool vertical = true) where T : ScrollRect, new()
    {
        var bg = CreateImage(name, parent, new Color(0, 0, 0, 0.25f), "UI_Panel");
        var scroll = bg.GameObject.AddComponent<T>();
        var viewport = CreateRect("Viewport", bg.Transform);
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", viewport);
        // Spans the viewport's top edge: as wide as the viewport and, with a zero SizeDelta, of no
        // height until the caller or a layout sets one. The top-left pivot makes added height grow
        // downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(0, 0);
        content.AnchoredPosition = Vector2.Zero;
        // For sideways scrolling alone the content spans the left edge instead: full viewport
        // height, zero width, growing to the right. With both axes on, the top anchoring stays and
        // SizeDelta.X is width beyond the viewport's.
        if (horizontal && !vertical)
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
        }
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }

    /// <summary>A thin vertical scrollbar along the right edge of a scroll view, wired to it.</summary>
    public static Scrollbar AddVerticalScrollbar(ScrollRect scroll, float width = 12)
    {
        // Parented to the scroll view and not to its viewport, so the bar is neither clipped by
        // the mask nor moved with the content.
        var track = CreateImage("Scrollbar Vertical", scroll.Transform, new Color(1, 1, 1, 0.08f), "UI_Pill");
        var rt = track.RectTransform;
        rt.AnchorMin = new Vector2(1, 0);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 0.5f);
        // Anchored over the full height, so -8 shortens the bar by that much: in a 300-high view
        // it is 292, with 4 units free at each end.
        rt.SizeDelta = new Vector2(width, -8);
        rt.AnchoredPosition = new Vector2(-4, 0);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        var area = CreateRect("Sliding Area", rt);
        area.Stretch();
        var handle = CreateImage("Handle", area, new Color(1, 1, 1, 0.45f), "UI_Pill");
        handle.RectTransform.Stretch();
        bar.HandleRect = handle.RectTransform;
        bar.TargetGraphic = handle;
        bar.Direction = Scrollbar.ScrollbarDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        // Pulls the viewport's right edge in to make room. At the default width that is 20 units:
        // the 4-unit margin, the 12-unit bar and a gap of 4. The top inset is kept, and a scroll
        // view without a viewport is left as it is.
        if (scroll.Viewport != null) scroll.Viewport.OffsetMax = new Vector2(-width - 8, scroll.Viewport.OffsetMax.Y);
        return bar;
    }

    public static Dropdown CreateDropdown(string name, Transform? parent, IEnumerable<string> options)
    {
        var image = CreateImage(name, parent, FieldColor, "UI_Panel");
        image.RectTransform.SizeDelta = new Vector2(320, 56);
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        var label = CreateText("Label", image.Transform, "", 26, TextAnchor.MiddleLeft, TextDark);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(14, 0);
        // The 44 units kept free on the right hold the 28-wide arrow, its 10-unit margin and a gap
        // of 6.
        label.RectTransform.OffsetMax = new Vector2(-44, 0);
        var arrow = CreateImage("Arrow", image.Transform, TextDark, "UI_Arrow_Down", ImageType.Simple);
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(28, 28));
        // Lets a click on the arrow reach the dropdown's own image behind it.
        arrow.RaycastTarget = false;
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = label;
        dropdown.AddOptions(options);
        return dropdown;
    }
}
