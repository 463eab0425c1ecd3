/*
 * Builds tweens that move, scale, turn, punch or shake a transform. The direct ones hand Tweens.To
 * a getter and a setter closure, so the start value is read when the tween starts and not when the
 * method is called. The Euler overloads that take a mode go through Rotate, which picks how the
 * angles are applied. Having the transform as target lets KillTweens find the tweens and lets the
 * update loop drop them once the transform is destroyed.
 */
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

    /// <summary>
    /// One factor goes to all three axes, so the end scale is uniform even if the current one is
    /// not.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, float scale, float duration) => t.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns to a world rotation along the shortest way.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, rotation, duration).SetTarget(t);

    /// <summary>
    /// Converting to a quaternion first drops whole turns: 270 degrees from rest plays as 90
    /// degrees the other way.
    /// </summary>
    public static Tweener<Quaternion> RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.RotateTo(QuaternionUtil.Euler(eulerDegrees), duration);

    /// <summary>Rotates through Euler angles in world space the way the mode says.</summary>
    public static Tween RotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode) => Rotate(t, eulerDegrees, duration, mode, local: false);

    /// <summary>Rotates through Euler angles in the parent's space the way the mode says.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) => Rotate(t, eulerDegrees, duration, mode, local: true);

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

    private static Tween Rotate(Transform t, Vector3 euler, float duration, RotateMode mode, bool local)
    {
        switch (mode)
        {
            case RotateMode.Fast:
                return local ? t.LocalRotateTo(QuaternionUtil.Euler(euler), duration) : t.RotateTo(QuaternionUtil.Euler(euler), duration);
            case RotateMode.FastBeyond360:
                // Euler angles are interpolated per component, so 0 to 720 on one axis makes two
                // real turns; as a quaternion that end would equal the start.
                return local
                    ? Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration).SetTarget(t)
                    : Tweens.To(() => t.EulerAngles, v => t.EulerAngles = v, euler, duration).SetTarget(t);
            default:
            {
                // OnStart fills start before the first setter call, so the added turn builds on
                // the pose at that moment. Restarts reuse it, because the start handlers run only
                // once.
                Quaternion start = Quaternion.Identity;
                bool worldAxes = mode == RotateMode.WorldAxisAdd;
                // The tweened value is the added angle alone, from zero to euler, so an
                // Incremental loop of 90 degrees goes from 90 to 180 on its second pass.
                Vector3 offset = Vector3.Zero;
                return Tweens.To(() => offset, v =>
                    {
                        offset = v;
                        Quaternion delta = QuaternionUtil.Euler(v);
                        if (worldAxes)
                        {
                            // Delta on the left turns about world axes, after the starting
                            // rotation.
                            t.Rotation = delta * start;
                        }
                        else
                        {
                            // Delta on the right turns about the object's own axes.
                            t.LocalRotation = start * delta;
                        }
                    }, euler, duration)
                    .OnStart(() => start = worldAxes ? t.Rotation : t.LocalRotation)
                    .SetTarget(t);
            }
        }
    }
}
