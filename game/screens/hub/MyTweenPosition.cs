using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A move between two points, on the rectangle's anchored position or in world space, raising a finish action.</summary>
public sealed class MyTweenPosition : FrameworkBehaviour
{
    public float delay;
    public Vector3 oriPos;
    public Vector3 from;
    public Vector3 to;
    public float duration;
    public int loop;
    public bool pingPong;
    public bool isLocalTransform;
    public float multiper = 1f;
    public Action? onFinish;

    private Tween? _tween;

    /// <summary>Moves from <paramref name="start"/> to <paramref name="end"/> in world space and runs <paramref name="finish"/> at the end.</summary>
    public void Play(Vector3 start, Vector3 end, float seconds, Action? finish)
    {
        isLocalTransform = false;
        from = start;
        to = end;
        duration = seconds;
        onFinish = finish;
        Play();
    }

    public void Play()
    {
        _tween?.Kill();
        var loops = Math.Max(1, loop);
        var type = pingPong ? LoopType.Yoyo : LoopType.Restart;
        if (isLocalTransform && Transform is RectTransform rect)
        {
            rect.AnchoredPosition3D = from;
            var target = new Vector2(to.X * multiper, to.Y * multiper);
            _tween = Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, target, duration)
                .SetDelay(delay).SetLoops(loops, type).SetTarget(this)
                .OnComplete(() => Finish(() => rect.AnchoredPosition = target));
            return;
        }
        Transform.Position = from;
        var world = to * multiper;
        // The end is the world point it moved to, whatever its parent's place.
        _tween = Tweens.To(() => Transform.Position, v => Transform.Position = v, world, duration)
            .SetDelay(delay).SetLoops(loops, type).SetTarget(this)
            .OnComplete(() => Finish(() => Transform.Position = world));
    }

    private void Finish(Action place)
    {
        _tween = null;
        if (IsDestroyed)
            return;
        var finish = onFinish;
        finish?.Invoke();
        if (!IsDestroyed && !GameObject.IsDestroyed)
            place();
    }

    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
        oriPos = isLocalTransform && Transform is RectTransform rect ? rect.AnchoredPosition3D : Transform.Position;
    }

    protected override void OnDestroyed()
    {
        _tween?.Kill();
        base.OnDestroyed();
    }
}
