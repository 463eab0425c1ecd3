/*
 * Helpers that check the target first and, for active state and text, write only when the value
 * differs, so callers can repeat them each frame cheaply.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>Null-safe helpers: a missing target does nothing.</summary>
public static class UIExtensions
{
    public static void SetActive(this Component? target, bool value)
    {
        if (target == null || target.IsDestroyed) return;
        if (target.GameObject.ActiveSelf != value) target.GameObject.SetActive(value);
    }

    public static void SetActive(this GameObject? target, bool value)
    {
        if (target == null || target.IsDestroyed) return;
        // This binds to GameObject's own method, as instance methods win over extensions, so it
        // does not call itself.
        if (target.ActiveSelf != value) target.SetActive(value);
    }

    /// <summary>
    /// Hides without deactivating: the object stays active but is transparent and takes no input.
    /// </summary>
    public static void SetVisibility(this CanvasGroup? group, bool visible)
    {
        if (group == null) return;
        group.Alpha = visible ? 1 : 0;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }

    public static void SetTextSafe(this Text? label, string? text)
    {
        if (label == null) return;
        text ??= string.Empty;
        // Comparing first keeps an unchanged label from re-laying itself out every frame.
        if (!string.Equals(label.Value, text, StringComparison.Ordinal)) label.Value = text;
    }

    /// <summary>
    /// Null means there is no label, as distinct from an empty text.
    /// </summary>
    public static string? GetTextSafe(this Text? label) => label?.Value;
}
