using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Factory.DragDrop;

/// <summary>Lets any element be dragged across the screen; past an edge it comes back in at the other side.</summary>
public sealed class DragController : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Transform? parentToReturnTo;
    public bool isDragging;

    public void OnBeginDrag(PointerEventData e)
    {
        parentToReturnTo = Transform.Parent;
        if (parentToReturnTo?.Parent is { } above)
            Transform.SetParent(above, true);
    }

    public void OnDrag(PointerEventData e)
    {
        Transform.Position = new Vector3(Wrap(e.Position, ScreenInfo.Width, ScreenInfo.Height), 0f);
        isDragging = true;
    }

    /// <summary>Only the first edge that is crossed moves the point, by one screen width or height.</summary>
    public static Vector2 Wrap(Vector2 p, float width, float height)
    {
        if (p.X > width) return p with { X = p.X - width };
        if (p.X < 0) return p with { X = p.X + width };
        if (p.Y > height) return p with { Y = p.Y - height };
        if (p.Y < 0) return p with { Y = p.Y + height };
        return p;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (parentToReturnTo is not null)
            Transform.SetParent(parentToReturnTo, true);
        isDragging = false;
    }
}
