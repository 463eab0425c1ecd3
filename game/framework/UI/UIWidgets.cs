/*
 * Builds UI elements in code and leaves their final placement to the caller. The builders stack:
 * Element makes the rectangle, Panel and Label add a graphic to it, Button puts a Label on a
 * Panel, and LocalizedButton ties that label to a language key. CloneText and CloneImage rebuild a
 * template's look on a fresh element instead of duplicating its object, so the template's children
 * and other components do not come along. Apart from the fixed colours, no state is kept here.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Framework.UI;

/// <summary>Small builders for the framework's code-built screens: panels, labels and buttons with the game's look.</summary>
public static class UIWidgets
{
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f, 1f);
    public static readonly Color HeaderColor = new(0.2f, 0.45f, 0.95f, 1f);
    public static readonly Color AcceptColor = new(0.16f, 0.7f, 0.42f, 1f);
    public static readonly Color DenyColor = new(0.85f, 0.3f, 0.3f, 1f);
    public static readonly Color NeutralColor = new(0.35f, 0.4f, 0.52f, 1f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>A new element with a rectangle transform under the parent.</summary>
    public static RectTransform Element(string name, Transform? parent) => UIFactory.CreateRect(name, parent);

    /// <summary>
    /// Makes the element fill its parent and follow its size: the anchors sit on opposite corners
    /// and the zero offsets leave no margin.
    /// </summary>
    public static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    /// <summary>Anchors the element at a point of its parent (0..1 each way) with a fixed size.</summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // With both anchors on one point, SizeDelta is the full size. Anchor (1, 0.5), size (200,
        // 50) and position (-40, 0) put the centre 40 units left of the middle of the parent's
        // right edge.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    public static Image Panel(string name, Transform parent, Color color, string sprite = "UI_Panel")
    {
        var rt = Element(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.SetSprite(sprite);
        // Sliced drawing keeps the sprite's borders from distorting, so one sprite serves panels
        // of different sizes.
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Element(name, parent);
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Value = value;
        // Text ignores the pointer, so a caption stretched over a button leaves the press to the
        // image beneath it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button whose caption follows the current language.</summary>
    public static Button LocalizedButton(string name, Transform parent, string key, LocalizationCategory category, Color color, Action? onClick, Vector2 size)
    {
        var button = Button(name, parent, string.Empty, color, onClick, size);
        // The Text bound here is the child that Button has just created, so the button has to be
        // built first.
        LocalizedLabel.Bind(button.GetComponentInChildren<Text>()!, key, category);
        return button;
    }

    /// <summary>A rounded button with a centred caption; the click handler runs on release over the button.</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Action? onClick, Vector2 size)
    {
        var image = Panel(name, parent, color, "UI_Button");
        image.RectTransform.SizeDelta = size;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // A null handler gives a button without a listener; one can still be added to OnClick
        // later.
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        var label = Label("Label", image.Transform, caption, 30, TextColor);
        Stretch(label.RectTransform);
        return button;
    }

    /// <summary>A new text row with the template's look, for lists that grow by copying a row.</summary>
    public static Text CloneText(Text template, Transform parent)
    {
        var copy = Label(template.GameObject.Name, parent, template.Value, template.FontSize, template.Color, template.Alignment);
        copy.FontStyle = template.FontStyle;
        copy.HorizontalOverflow = template.HorizontalOverflow;
        copy.VerticalOverflow = template.VerticalOverflow;
        // Placement comes from the template, but RaycastTarget does not: Label has turned it off
        // for the copy.
        CopyPlacement(template.RectTransform, copy.RectTransform);
        return copy;
    }

    /// <summary>
    /// Takes the template's Sprite as it is, without a lookup by name, and keeps its RaycastTarget,
    /// unlike CloneText.
    /// </summary>
    public static Image CloneImage(Image template, Transform parent)
    {
        var rt = Element(template.GameObject.Name, parent);
        var copy = rt.GameObject.AddComponent<Image>();
        copy.Sprite = template.Sprite;
        copy.Color = template.Color;
        copy.Type = template.Type;
        copy.PreserveAspect = template.PreserveAspect;
        copy.RaycastTarget = template.RaycastTarget;
        CopyPlacement(template.RectTransform, rt);
        return copy;
    }

    /// <summary>
    /// Anchors are fractions of the parent and the size is relative to them, so the copy matches
    /// the template's rectangle only under a parent of the same size.
    /// </summary>
    private static void CopyPlacement(RectTransform from, RectTransform to)
    {
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.SizeDelta = from.SizeDelta;
        to.AnchoredPosition3D = from.AnchoredPosition3D;
        to.LocalScale = from.LocalScale;
    }
}
