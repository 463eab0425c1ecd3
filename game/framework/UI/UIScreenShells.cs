using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// The common frame of code-built screens: a popup template with its backdrop, panel and title bar, or a full-screen
/// view with its controller, ready for the screen's own content.
/// </summary>
public static class UIScreenShells
{
    /// <summary>The parts of a popup template built by <see cref="Popup{T}"/>.</summary>
    public sealed record PopupParts<T>(T Popup, RectTransform Root, Image Overlay, Image Panel, Text Title) where T : UIPopup;

    /// <summary>
    /// A popup template: a full-screen root with its canvas, input hit-test and canvas group, a backdrop named
    /// "Overlay", a centred panel named "Container" of the given size with a title bar, and the popup component.
    /// </summary>
    public static PopupParts<T> Popup<T>(string name, Transform? parent, Vector2 size, string title, Color headerColor, float backdropAlpha = 0.6f)
        where T : UIPopup, new()
    {
        var root = UIWidgets.Element(name, parent);
        UIWidgets.Stretch(root);
        root.GameObject.AddComponent<Canvas>();
        root.GameObject.AddComponent<GraphicRaycaster>();
        root.GameObject.AddComponent<CanvasGroup>();

        var overlay = UIWidgets.Panel("Overlay", root, new Color(0f, 0f, 0f, backdropAlpha), "UI_White");
        UIWidgets.Stretch(overlay.RectTransform);

        var panel = UIWidgets.Panel("Container", root, UIWidgets.PanelColor);
        UIWidgets.Place(panel.RectTransform, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var header = UIWidgets.Panel("Header", panel.Transform, headerColor);
        header.RectTransform.AnchorMin = new Vector2(0, 1);
        header.RectTransform.AnchorMax = new Vector2(1, 1);
        header.RectTransform.Pivot = new Vector2(0.5f, 1f);
        header.RectTransform.SizeDelta = new Vector2(0, 92);
        header.RectTransform.AnchoredPosition = Vector2.Zero;
        var titleText = UIWidgets.Label("Title", header.Transform, title, 42, UIWidgets.TextColor);
        titleText.FontStyle = FontStyle.Bold;
        UIWidgets.Stretch(titleText.RectTransform);

        var popup = root.GameObject.AddComponent<T>();
        popup.Container = new UIContainer(panel.RectTransform);
        popup.Overlay = new UIContainer(overlay.RectTransform);
        return new PopupParts<T>(popup, root, overlay, panel, titleText);
    }

    /// <summary>
    /// A full-screen view: its canvas, input hit-test and canvas group, a background, the view component and its
    /// controller with a quick fade in and out.
    /// </summary>
    public static (T View, UIViewController Controller) View<T>(string name, Transform? parent, UIViewName viewName, Color background)
        where T : UIView, new()
    {
        var rt = UIWidgets.Element(name, parent);
        UIWidgets.Stretch(rt);
        rt.GameObject.AddComponent<Canvas>();
        rt.GameObject.AddComponent<GraphicRaycaster>();
        rt.GameObject.AddComponent<CanvasGroup>();
        var image = rt.GameObject.AddComponent<Image>();
        image.SetSprite("UI_GradientV");
        image.Color = background;
        var view = rt.GameObject.AddComponent<T>();
        var controller = rt.GameObject.AddComponent<UIViewController>();
        controller.ViewName = viewName;
        UITransitions.ApplyViewFade(controller);
        return (view, controller);
    }
}
