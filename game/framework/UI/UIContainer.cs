/*
 * Holds one element's RectTransform, the components found on it and its recorded start pose.
 * RectTransform must be set before Init, which looks the components up and then either records the
 * start values and turns the canvas off, or disables the part altogether. Enable and Disable
 * switch the part afterwards, and ResetToStartValues writes the recorded pose back, so
 * UpdateStartValues has to have run for it to match the scene. Without a RectTransform these calls
 * do nothing.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>One animated part of a popup (the dialog panel or the backdrop), switched on and off as a whole.</summary>
public class UIContainer : IStartValues
{
    public Canvas? Canvas;
    public CanvasGroup? CanvasGroup;
    public bool DisableCanvas = true;
    public bool DisableObject = true;
    public bool DisableGraphicRaycaster = true;
    /// <summary>
    /// Says whether the part is in use, not whether it is showing: with this off, Enable does
    /// nothing and Init disables the part.
    /// </summary>
    public bool Enabled = true;
    public GraphicRaycaster? GraphicRaycaster;
    public RectTransform? RectTransform;
    public float StartAlpha = 1f;
    public Vector3 StartPosition = Vector3.Zero;
    public Vector3 StartRotation = Vector3.Zero;
    public Vector3 StartScale = Vector3.One;

    public UIContainer()
    {
    }

    public UIContainer(RectTransform rectTransform)
    {
        RectTransform = rectTransform;
    }

    public virtual void Disable()
    {
        if (RectTransform is null)
            return;
        if (DisableObject)
            RectTransform.GameObject.SetActive(false);
        // The raycaster goes off only together with the canvas, so DisableGraphicRaycaster has no
        // effect while DisableCanvas is false.
        if (DisableCanvas)
        {
            if (Canvas is not null)
                Canvas.Enabled = false;
            if (DisableGraphicRaycaster && GraphicRaycaster is not null)
                GraphicRaycaster.Enabled = false;
        }
    }

    public virtual void Enable()
    {
        if (!Enabled || RectTransform is null)
            return;
        // The three Disable flags aren't consulted here: object, canvas and raycaster all come on,
        // whichever of them was switched off.
        RectTransform.GameObject.SetActive(true);
        if (Canvas is not null)
            Canvas.Enabled = true;
        if (GraphicRaycaster is not null)
            GraphicRaycaster.Enabled = true;
    }

    public virtual void Init()
    {
        if (RectTransform is null)
            return;
        Canvas = RectTransform.GetComponent<Canvas>();
        GraphicRaycaster = RectTransform.GetComponent<GraphicRaycaster>();
        CanvasGroup = RectTransform.GetComponent<CanvasGroup>();
        if (Enabled)
        {
            UpdateStartValues();
            // The game object's active state is left alone on this path; DisableObject counts only
            // in Disable.
            if (Canvas is { Enabled: true })
                Canvas.Enabled = false;
            if (GraphicRaycaster is { Enabled: true })
                GraphicRaycaster.Enabled = false;
        }
        else
        {
            Disable();
        }
    }

    public virtual void ResetAlpha()
    {
        // Looked up afresh instead of read from the CanvasGroup field, so this works before Init
        // too.
        var group = RectTransform?.GetComponent<CanvasGroup>();
        if (group is not null)
            group.Alpha = StartAlpha;
    }

    public virtual void ResetPosition()
    {
        if (RectTransform is not null)
            RectTransform.AnchoredPosition3D = StartPosition;
    }

    public virtual void ResetRotation()
    {
        if (RectTransform is not null)
            RectTransform.LocalEulerAngles = StartRotation;
    }

    public virtual void ResetScale()
    {
        if (RectTransform is not null)
            RectTransform.LocalScale = StartScale;
    }

    public virtual void ResetToStartValues()
    {
        if (RectTransform is null)
            return;
        // Must come before ResetAlpha, so that the recorded StartAlpha is the value that remains
        // in the group.
        Animation.UIAnimator.ResetCanvasGroup(RectTransform, true, true);
        ResetPosition();
        ResetRotation();
        ResetScale();
        ResetAlpha();
    }

    /// <summary>
    /// A missing transform or CanvasGroup records 1, replacing any earlier StartAlpha.
    /// </summary>
    public virtual void UpdateStartAlpha() => StartAlpha = RectTransform?.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    public virtual void UpdateStartPosition()
    {
        if (RectTransform is not null)
            StartPosition = RectTransform.AnchoredPosition3D;
    }

    public virtual void UpdateStartRotation()
    {
        if (RectTransform is not null)
            StartRotation = RectTransform.LocalEulerAngles;
    }

    public virtual void UpdateStartScale()
    {
        if (RectTransform is not null)
            StartScale = RectTransform.LocalScale;
    }

    public virtual void UpdateStartValues()
    {
        if (RectTransform is null)
            return;
        UpdateStartPosition();
        UpdateStartRotation();
        UpdateStartScale();
        UpdateStartAlpha();
    }

    /// <summary>
    /// Restores the four flags only; component references and recorded start values are kept.
    /// </summary>
    public void Reset()
    {
        DisableCanvas = true;
        DisableObject = true;
        DisableGraphicRaycaster = true;
        Enabled = true;
    }

    /// <summary>Stretches the element over its parent.</summary>
    public void FullScreen(bool resetScaleToOne)
    {
        if (RectTransform is null)
            return;
        if (resetScaleToOne)
            RectTransform.LocalScale = Vector3.One;
        // With the anchors on the parent's corners, SizeDelta is the difference from the parent's
        // size, so zero makes an exact fit.
        RectTransform.AnchorMin = Vector2.Zero;
        RectTransform.AnchorMax = Vector2.One;
        RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        RectTransform.SizeDelta = Vector2.Zero;
        RectTransform.AnchoredPosition3D = Vector3.Zero;
    }
}
