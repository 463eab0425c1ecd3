/*
 * Builds race interface widgets in code: a builder creates an object through UIFactory, places it
 * at an anchor or stretches it over its parent, and returns the component that callers go on to
 * configure. View combines Full and Group into a screen root, and the anchor constants at the end
 * feed the placed builders. No state is kept between calls.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Game.Race.UI.Scene;

/// <summary>Small builders for the race interface's scene content, on top of the engine's widget factory.</summary>
public static class RaceUIParts
{
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIFactory.CreateRect(name, parent).Place(anchor, position, size);

    public static RectTransform Full(string name, Transform parent)
    {
        var rt = UIFactory.CreateRect(name, parent);
        rt.Stretch();
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? sprite = "UI_Panel")
    {
        var image = UIFactory.CreateImage(name, parent, color, sprite);
        image.RectTransform.Place(anchor, position, size);
        // With raycasts off, a click on the panel reaches whatever lies behind it; Backdrop leaves
        // this setting alone because it has to catch clicks.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false, bool shadow = true)
    {
        var label = UIFactory.CreateText(name, parent, text, size, align, color);
        label.RectTransform.Place(anchor, position, box);
        // Overflow in both directions lets text larger than its box be drawn whole, so the box
        // mainly decides where the text is aligned.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        if (bold) label.FontStyle = FontStyle.Bold;
        // The shadow falls 3 units right and 3 down, since y grows upward.
        if (shadow) label.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(3, -3);
        return label;
    }

    public static Text FillLabel(string name, Transform parent, string text, int size, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = UIFactory.CreateText(name, parent, text, size, align, color);
        label.RectTransform.Stretch();
        if (bold) label.FontStyle = FontStyle.Bold;
        return label;
    }

    public static UIButton Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, int fontSize = 40)
    {
        var button = UIFactory.CreateButton(name, parent, label, color, fontSize);
        button.RectTransform.Place(anchor, position, size);
        var text = button.GetComponentInChildren<Text>();
        if (text != null) text.FontStyle = FontStyle.Bold;
        // UIButton goes on the engine button's own object, so its Button lookup finds that
        // component instead of adding a second one.
        return button.GameObject.AddComponent<UIButton>();
    }

    /// <summary>
    /// Reuses a group that is already there, so repeated calls on one object don't stack groups.
    /// </summary>
    public static CanvasGroup Group(Component c) => c.GameObject.GetComponent<CanvasGroup>() ?? c.GameObject.AddComponent<CanvasGroup>();

    /// <summary>A view's root: full screen, with a canvas group, starting closed.</summary>
    public static T View<T>(string name, Transform parent, bool backHandling = false) where T : UIView, new()
    {
        var rt = Full(name, parent);
        // The group is added before the view, so a lookup made while the view is being added
        // already finds it.
        Group(rt);
        var view = rt.GameObject.AddComponent<T>();
        view.CanHandleBackAction = backHandling;
        return view;
    }

    /// <summary>A dark full-screen backdrop that swallows clicks behind a panel.</summary>
    public static Image Backdrop(Transform parent, float alpha = 0.6f)
    {
        var image = UIFactory.CreateImage("Backdrop", parent, new Color(0, 0, 0, alpha), "UI_White", ImageType.Simple);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>
    /// Anchors are fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0
    /// at the bottom to 1 at the top.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
}
