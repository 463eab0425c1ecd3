using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Factory;

/// <summary>A screen marker over a point of the car model: each frame it moves to where the main camera sees the point.</summary>
public sealed class WorldPositionVO : Behaviour
{
    public Transform? target;
    public CanvasGroup? canvasGroup;

    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        Place();
    }

    protected override void LateUpdate() => Place();

    /// <summary>Moves the marker; it fades out while its point is gone or behind the camera.</summary>
    public void Place()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        var camera = Camera.Main;
        if (target is null || target.IsDestroyed || camera is null || Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            if (canvasGroup is not null) canvasGroup.Alpha = 0f;
            return;
        }
        var screen = camera.WorldToScreenPoint(target.Position);
        Vector2 local = default;
        bool visible = screen.Z > 0f && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), null, out local);
        if (visible)
            rect.AnchoredPosition = local;
        if (canvasGroup is not null) canvasGroup.Alpha = visible ? 1f : 0f;
    }

}
