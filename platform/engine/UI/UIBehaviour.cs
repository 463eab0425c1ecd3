namespace Veltrace.Engine.UI;

/// <summary>Base of the toolkit's components: gives every one a <see cref="RectTransform"/>.</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rect;

    /// <summary>The object's rectangle; a plain transform is replaced by one on first use.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect != null && ReferenceEquals(_rect, Transform)) return _rect;
            _rect = Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _ = RectTransform;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UIHierarchy.Touch();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UIHierarchy.Touch();
    }
}
