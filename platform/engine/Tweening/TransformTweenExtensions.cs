using System.Numerics;

namespace Veltrace.Engine.Tweening;

/// <summary>Tween shortcuts on a transform; each tween has the transform as its target.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 position, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, position, duration).SetTarget(t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 localPosition, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, localPosition, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, scale, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, float scale, float duration) => t.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns to a world rotation along the shortest way.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, rotation, duration).SetTarget(t);

    public static Tweener<Quaternion> RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.RotateTo(QuaternionUtil.Euler(eulerDegrees), duration);

    public static Tweener<Quaternion> LocalRotateTo(this Transform t, Quaternion localRotation, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, localRotation, duration).SetTarget(t);

    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchPosition(t, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchScale(t, punch, duration, vibrato, elasticity);

    public static Tween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchRotation(t, punch, duration, vibrato, elasticity);

    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10) =>
        Tweens.ShakePosition(t, duration, strength, vibrato);

    /// <summary>Kills the transform's tweens; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
