/*
 * Puts this element at a world target plus an offset, in the coordinates the canvas's render mode
 * needs. Start looks for a canvas among the parents if none is set, and each later update or
 * target change goes through Place. Place leaves the element where it is when the target, the
 * canvas or the main camera is missing.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>Keeps a UI element over a scene object as the object or the camera moves.</summary>
public sealed class UIFollowTarget : FrameworkBehaviour
{
    public Transform? target;
    public Canvas? canvas;
    public Vector3 offset;

    public RenderMode CanvasRenderMode => canvas?.RenderMode ?? RenderMode.WorldSpace;

    protected override void Start()
    {
        canvas ??= GetComponentInParent<Canvas>();
        Place();
    }

    protected override void LateUpdate() => Place();

    public void SetFollowTarget(Transform newTarget)
    {
        target = newTarget;
        Place();
    }

    public void ForgetTarget()
    {
        // Place returns on a null target, so the element stays at its last position instead of
        // moving or hiding.
        target = null;
        Place();
    }

    private void Place()
    {
        var camera = Camera.Main;
        if (target is null || target.IsDestroyed || canvas is null || camera is null)
            return;
        var p = target.Position + offset;
        switch (canvas.RenderMode)
        {
            case RenderMode.ScreenSpaceOverlay:
                Transform.Position = camera.WorldToScreenPoint(p);
                break;
            case RenderMode.ScreenSpaceCamera:
                var s = GetScreenPosition(canvas, camera, p);
                // The point is measured from the canvas centre, so it fits over the target when
                // the parent's origin lies there too.
                Transform.LocalPosition = new Vector3(s.X, s.Y, 0f);
                break;
            default:
                Transform.Position = p;
                break;
        }
    }

    /// <summary>The world point's screen position in the canvas's own units, origin at the canvas centre.</summary>
    public static Vector3 GetScreenPosition(Canvas canvas, Camera camera, Vector3 worldPos)
    {
        var size = canvas.GetComponent<RectTransform>()?.Rect.Size ?? Vector2.Zero;
        var s = camera.WorldToScreenPoint(worldPos);
        // At least 1, to keep the divisions valid. On a 1000 x 500 canvas and a 2000 x 1000
        // screen, the screen point (1500, 250) becomes (250, 125).
        float sw = Math.Max(1, Application.ScreenWidth), sh = Math.Max(1, Application.ScreenHeight);
        // Screen y grows downwards, canvas y upwards.
        return new Vector3(size.X * s.X / sw - size.X / 2f, size.Y / 2f - size.Y * s.Y / sh, 0f);
    }
}
