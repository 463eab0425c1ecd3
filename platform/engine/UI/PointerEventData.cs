using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// What a pointer handler is told. Positions are window pixels with the origin at the top-left (for an overlay
/// canvas that is also its world space): convert to a rectangle's space with
/// <see cref="UIRaycaster.ScreenToLocal(RectTransform, Vector2)"/>, which goes through the canvas's camera when one draws it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public int Button { get; internal set; }
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>False lets a handler start dragging without the threshold (sliders, scroll views).</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool IsUsed { get; private set; }

    /// <summary>The object under the pointer (the hit graphic's).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The click handler under the press; it gets the click when the release is over it too.</summary>
    public GameObject? PointerClick { get; internal set; }
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The camera of the canvas under the pointer (null for window-pixel canvases).</summary>
    public Rendering.Camera? EnterEventCamera { get; internal set; }
    /// <summary>The camera of the canvas the press landed on (null for window-pixel canvases).</summary>
    public Rendering.Camera? PressEventCamera { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    public void Use() => IsUsed = true;

    internal void Reset() => IsUsed = false;
}
