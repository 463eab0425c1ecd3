using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// Snaps a paged scroll view to its nearest item when a drag ends and reports the item it centred; a new drag
/// stops a snap still running.
/// </summary>
public sealed class ScrollReactSnap : FrameworkBehaviour, IBeginDragHandler, IEndDragHandler
{
    public UIEvent<int> OnItemCentered { get; } = new();
    public float time = 1f;
    public Ease ease = Ease.OutExpo;
    public float delayTime = 1f;
    public ScrollRect? scrollRect;
    public Tween? tweener;

    protected override void Start()
    {
        base.Start();
        scrollRect ??= GetComponent<ScrollRect>();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (tweener is { IsActive: true })
            tweener.Kill();
        tweener = null;
    }

    public void OnEndDrag(PointerEventData e) => Snap();

    /// <summary>The normalized position a release at <paramref name="value"/> snaps to, and the item then centred.</summary>
    public static (float Target, int Item) SnapPoint(float value, int children)
    {
        float step = children > 2 ? 1f / (children - 1) : 1f;
        float index = MathF.Round(value / step, MidpointRounding.ToEven);
        float target = Math.Clamp(step * index, 0f, 1f);
        int item = (int)MathF.Round(target * (children - 1), MidpointRounding.ToEven);
        return (target, item);
    }

    // Hidden rows of a reused list are no pages.
    private static int Pages(RectTransform content)
    {
        int n = 0;
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).GameObject.ActiveSelf)
                n++;
        return n;
    }

    public void Snap()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect?.Content is not { } content)
            return;
        bool horizontal = scrollRect.Horizontal;
        float value = horizontal ? scrollRect.HorizontalNormalizedPosition : scrollRect.VerticalNormalizedPosition;
        var (target, item) = SnapPoint(value, Pages(content));
        var scroll = scrollRect;
        scroll.StopMovement();
        tweener = Tweens.To(
                () => horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition,
                v =>
                {
                    if (horizontal)
                        scroll.HorizontalNormalizedPosition = v;
                    else
                        scroll.VerticalNormalizedPosition = v;
                },
                target, time)
            .SetEase(ease)
            .SetDelay(delayTime);
        OnItemCentered.Invoke(item);
        Log.Debug("centred item " + item);
    }
}
