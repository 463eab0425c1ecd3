using System.Numerics;
using System.Text.RegularExpressions;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Desktop.Scripting;

/// <summary>Finds what a script names on screen: visible texts, and the buttons and toggles a click can reach.</summary>
public static partial class UIProbe
{
    [GeneratedRegex("<[^<>]{1,40}>")]
    private static partial Regex Tags();

    public static string Plain(string value) => Tags().Replace(value, string.Empty);

    private static IEnumerable<T> All<T>() where T : class
    {
        foreach (var canvas in UISystem.Layers.ToArray())
        {
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled)
                continue;
            foreach (var c in canvas.GameObject.GetComponentsInChildren<T>(false))
                yield return c;
        }
    }

    private static bool Visible(Component c) =>
        c is Behaviour { IsActiveAndEnabled: true } && c.GameObject.ActiveInHierarchy && CanvasGroup.AlphaAt(c.Transform) > 0.05f;

    public static bool HasText(string text) => All<Text>().Any(t => Visible(t) && Plain(t.Value).Contains(text, StringComparison.Ordinal));

    /// <summary>Every visible text, for a failure message.</summary>
    public static IEnumerable<string> VisibleTexts() => All<Text>().Where(Visible).Select(t => Plain(t.Value)).Where(v => v.Length > 0).Distinct();

    /// <summary>The window point of the centre of a visible, interactable button or toggle whose label contains the text, when the pointer would hit it there.</summary>
    public static Vector2? FindByLabel(string text) =>
        Reachable(All<Selectable>().Where(s => s is Button or Toggle &&
            s.GameObject.GetComponentsInChildren<Text>(false).Any(t => Plain(t.Value).Contains(text, StringComparison.Ordinal))));

    public static Vector2? FindByName(string name) => Reachable(All<Selectable>().Where(s => s.GameObject.Name == name));

    /// <summary>What covers the named object's centre, for a failure message.</summary>
    public static string Blocker(string name)
    {
        foreach (var s in All<Selectable>().Where(s => s.GameObject.Name == name))
        {
            var rect = ((RectTransform)s.Transform).WorldRect;
            var hit = UIRaycaster.Raycast(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
            return hit is null ? "nothing under its centre" : "covered by " + hit.GameObject.Name + (hit.Transform.Parent is { } p ? " in " + p.GameObject.Name : "");
        }
        return "no such object";
    }

    private static Vector2? Reachable(IEnumerable<Selectable> candidates)
    {
        foreach (var s in candidates)
        {
            if (!Visible(s) || !s.IsInteractable())
                continue;
            var rect = ((RectTransform)s.Transform).WorldRect;
            var centre = RectTransformUtility.WorldToScreenPoint(null, new Vector3(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f, 0f));
            var hit = UIRaycaster.Raycast(centre);
            if (hit is not null && (hit.Transform == s.Transform || hit.Transform.IsChildOf(s.Transform)))
                return centre;
        }
        return null;
    }
}
