/*
 * Holds the rest position, rotation, scale and alpha of a UI element and puts them back on
 * request. OnWake records them through UpdateStartValues, and the Reset methods write them back;
 * transitions use those resets through IStartValues to snap parts that do not animate. The
 * remaining methods shift the element among its siblings, which decides what draws on top. The
 * recorded values are public fields, so other code can change what counts as rest.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// Base of every animated UI element: remembers the layout and opacity it had when it woke, so transitions can start
/// from and return to it, and moves the element within its parent's drawing order.
/// </summary>
public abstract class UIBaseComponent : FrameworkBehaviour, IStartValues
{
    public Vector3 StartPosition = Vector3.Zero;
    public Vector3 StartRotation = Vector3.Zero;
    public Vector3 StartScale = Vector3.One;
    public float StartAlpha = 1f;

    private RectTransform? _rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            // The cached transform is looked up again once it has been destroyed, and one is added
            // if the element has none, so callers do not get null.
            if (_rectTransform is null || _rectTransform.IsDestroyed)
                _rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The element's index among its parent's children; later children draw over earlier ones.</summary>
    public int OrderInParent
    {
        get => Transform.GetSiblingIndex();
        set => Transform.SetSiblingIndex(value);
    }

    public virtual void ResetToStartValues()
    {
        // Interaction and raycast blocking are turned on whatever they were at wake; only layout
        // and alpha are recorded.
        ResetCanvasGroup(true, true);
        ResetPosition();
        ResetRotation();
        ResetScale();
        ResetAlpha();
    }

    public void ResetCanvasGroup(bool interactable, bool blocksRaycasts)
    {
        // CanvasGroup is optional: without one, this method and ResetAlpha do nothing.
        var group = GetComponent<CanvasGroup>();
        if (group is null)
            return;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
    }

    public virtual void ResetPosition() => RectTransform.AnchoredPosition3D = StartPosition;

    public virtual void ResetRotation() => RectTransform.LocalEulerAngles = StartRotation;

    public virtual void ResetScale() => RectTransform.LocalScale = StartScale;

    public virtual void ResetAlpha()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is not null)
            group.Alpha = StartAlpha;
    }

    /// <summary>
    /// Call this only while the element is at rest. In the middle of a transition it would record
    /// the animated values, and later resets would return to those.
    /// </summary>
    public virtual void UpdateStartValues()
    {
        UpdateStartPosition();
        UpdateStartRotation();
        UpdateStartScale();
        UpdateStartAlpha();
    }

    public virtual void UpdateStartPosition() => StartPosition = RectTransform.AnchoredPosition3D;

    public virtual void UpdateStartRotation() => StartRotation = RectTransform.LocalEulerAngles;

    public virtual void UpdateStartScale() => StartScale = RectTransform.LocalScale;

    /// <summary>
    /// Without a CanvasGroup the element counts as fully opaque.
    /// </summary>
    public virtual void UpdateStartAlpha() => StartAlpha = GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    protected override void OnWake()
    {
        base.OnWake();
        UpdateStartValues();
    }

    /// <summary>The device's back button reached this element; answers whether it was handled.</summary>
    public virtual bool OnBackClick()
    {
        Log.Info("OnBackClick " + GameObject.Name);
        return true;
    }

    public void BringForward()
    {
        int index = OrderInParent;
        int count = Transform.Parent?.ChildCount ?? 0;
        // With four children, index 1 becomes 2, while index 3 stays because 4 < 4 is false. An
        // element without a parent gets a count of 0 and does not move.
        if (index + 1 < count)
            OrderInParent = index + 1;
    }

    public void BringBackward()
    {
        int index = OrderInParent;
        if (index > 0)
            OrderInParent = index - 1;
    }

    public void MoveToTop() => Transform.SetAsLastSibling();

    public void MoveToBack() => Transform.SetAsFirstSibling();
}
