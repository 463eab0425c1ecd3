namespace Veltrace.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: alpha multiplies into every graphic below, and input reaches the subtree only
/// while every group up to the nearest one that ignores its parents is interactable (widgets) or blocks raycasts
/// (hit testing).
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0, 1); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    protected override void Awake()
    {
        base.Awake();
        RectTransform.Group = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(RectTransform.Group, this)) RectTransform.Group = null;
    }

    /// <summary>Whether widgets under <paramref name="t"/> may be used, by the canvas groups above it.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p is RectTransform { Group: { } g } && g.IsActiveAndEnabled)
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>Product of the alphas of the groups above <paramref name="t"/>.</summary>
    public static float AlphaAt(Transform t)
    {
        float a = 1;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p is RectTransform { Group: { } g } && g.IsActiveAndEnabled)
            {
                a *= g._alpha;
                if (g.IgnoreParentGroups) break;
            }
        }
        return a;
    }
}
