using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// A scroll view inside another one: a drag across the direction this view cannot scroll goes, whole, to the
/// handlers above it (the outer list), so the player can scroll the outer list from anywhere on the inner one.
/// </summary>
public sealed class ScrollReactJunior : ScrollRect
{
    public bool routeToParent;

    private GameObject? Above<T>() where T : class => Transform.Parent is { } p ? EventSystem.GetEventHandler<T>(p.GameObject) : null;

    public override void OnInitializePotentialDrag(PointerEventData e)
    {
        if (Above<IInitializePotentialDragHandler>() is { } up)
            EventSystem.Execute<IInitializePotentialDragHandler>(up, h => h.OnInitializePotentialDrag(e));
        base.OnInitializePotentialDrag(e);
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        var move = e.Position - e.PressPosition;
        float dx = MathF.Abs(move.X), dy = MathF.Abs(move.Y);
        routeToParent = (dx > dy && !Horizontal) || (dx < dy && !Vertical);
        if (!routeToParent)
        {
            base.OnBeginDrag(e);
            return;
        }
        if (Above<IBeginDragHandler>() is { } up)
            EventSystem.Execute<IBeginDragHandler>(up, h => h.OnBeginDrag(e));
    }

    public override void OnDrag(PointerEventData e)
    {
        if (!routeToParent)
        {
            base.OnDrag(e);
            return;
        }
        if (Above<IDragHandler>() is { } up)
            EventSystem.Execute<IDragHandler>(up, h => h.OnDrag(e));
    }

    public override void OnEndDrag(PointerEventData e)
    {
        if (routeToParent)
        {
            if (Above<IEndDragHandler>() is { } up)
                EventSystem.Execute<IEndDragHandler>(up, h => h.OnEndDrag(e));
        }
        else
            base.OnEndDrag(e);
        routeToParent = false;
    }
}
