using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI;

/// <summary>The short shrink-and-return of a pressed element; a new press first completes the running one.</summary>
public static class PressPunch
{
    public static void Play(Transform target)
    {
        Tweens.Complete(target);
        target.LocalScale = Vector3.One;
        Tweens.PunchScale(target, new Vector3(-0.2f, -0.2f, -0.2f), 0.2f, 1, 1f).SetUpdate(true).SetTarget(target);
    }
}
