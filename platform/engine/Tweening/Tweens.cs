/*
 * Keeps the static list of live tweens, creates them and steps them once per frame. The factories
 * append each new tween through Register; its value is untouched until it is advanced or jumped,
 * so settings chained onto the returned tween apply first. Killing only flags a tween and fires
 * its handlers, and the sweep at the end of Update takes it off the list. Loops that can run
 * callbacks go by index, since a callback may add tweens meanwhile.
 */
using System.Numerics;

namespace Veltrace.Engine.Tweening;

/// <summary>Creates tweens and plays every one of them once per frame, after late updates.</summary>
public static class Tweens
{
    /// <summary>
    /// Kept in order of registration, which is also update order, so of two tweens writing the same
    /// value the later one wins. Killed and nested entries may linger until the next sweep.
    /// </summary>
    private static readonly List<Tween> Active = new(256);
    private static readonly Predicate<Tween> IsGone = static t => !t.IsActive || t.IsNested;

    /// <summary>Tweens alive (not killed) and playing on their own.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (Tween t in Active)
            {
                if (t.IsActive && !t.IsNested)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>
    /// The null lerp selects the one in TweenMath. A null getter or setter throws in the
    /// constructor, so nothing gets registered.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener<float>(getter, setter, endValue, duration, null));

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Register(new Tweener<int>(getter, setter, endValue, duration, null));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Tweener<Vector2>(getter, setter, endValue, duration, null));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener<Vector3>(getter, setter, endValue, duration, null));

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Register(new Tweener<Vector4>(getter, setter, endValue, duration, null));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new Tweener<Color>(getter, setter, endValue, duration, null));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new Tweener<Quaternion>(getter, setter, endValue, duration, null));

    /// <summary>Tweens any value with the given interpolation (value at t from start and end).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp) =>
        Register(new Tweener<T>(getter, setter, endValue, duration, lerp));

    /// <summary>A tween of a value that lives only in the setter's calls.</summary>
    public static Tweener<float> To(Action<float> setter, float from, float to, float duration)
    {
        // The local plays the part of a property: through the getter, the tween reads from as its
        // start value.
        float value = from;
        return To(() => value, v =>
        {
            value = v;
            setter(v);
        }, to, duration);
    }

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Calls back after a delay, as a tween (so it can be killed by id and follows time scale).</summary>
    public static Tween DelayedCall(float delaySeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // With zero duration the tween completes on the first update at or past the delay: for 0.5
        // seconds and frames of 0.2, on the third. A zero delay still waits for an update rather
        // than calling back here.
        return Register(new CallbackTween(0f, static () => { }, static _ => { })).SetDelay(delaySeconds).OnComplete(callback);
    }

    /// <summary>Swings the local position by punch and back, vibrato times, shrinking to rest.</summary>
    public static Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetTween(transform, duration, static tr => tr.LocalPosition, static (tr, v) => tr.LocalPosition = v,
            t => punch * PunchCurve(t, vibrato, elasticity));

    /// <summary>Swings the local rotation by punch degrees (Euler) and back.</summary>
    public static Tween PunchRotation(Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        RotationOffsetTween(transform, duration, t => punchDegrees * PunchCurve(t, vibrato, elasticity));

    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetTween(transform, duration, static tr => tr.LocalScale, static (tr, v) => tr.LocalScale = v,
            t => punch * PunchCurve(t, vibrato, elasticity));

    /// <summary>Jitters the local position in random directions up to strength, ending where it began.</summary>
    public static Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        OffsetTween(transform, duration, static tr => tr.LocalPosition, static (tr, v) => tr.LocalPosition = v,
            new ShakeState(strength, vibrato, randomness, fadeOut).Offset);

    public static Tween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The directions are drawn once, here, so loops and restarts replay the same shake. Strength
    /// is in Euler degrees per axis.
    /// </summary>
    public static Tween ShakeRotation(Transform transform, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        RotationOffsetTween(transform, duration, new ShakeState(strengthDegrees, vibrato, randomness, fadeOut).Offset);

    public static Tween ShakeScale(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        OffsetTween(transform, duration, static tr => tr.LocalScale, static (tr, v) => tr.LocalScale = v,
            new ShakeState(strength, vibrato, randomness, fadeOut).Offset);

    /// <summary>Kills the tweens with that id or target; returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => EndMatching(idOrTarget, kill: true, complete);

    /// <summary>Completes the tweens with that id or target; returns how many.</summary>
    public static int Complete(object idOrTarget) => EndMatching(idOrTarget, kill: false, complete: true);

    /// <summary>True when a tween with that id or target is alive and playing.</summary>
    public static bool IsTweening(object idOrTarget)
    {
        // A null would otherwise match each tween that has no id, because Equals treats two nulls
        // as equal.
        ArgumentNullException.ThrowIfNull(idOrTarget);
        foreach (Tween t in Active)
        {
            if (Matches(t, idOrTarget) && t.IsPlaying && !t.IsComplete)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Passes over nested tweens, because Kill throws on them. Count is read anew on each pass, so
    /// tweens created by the handlers this fires are killed too.
    /// </summary>
    public static int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            Tween t = Active[i];
            if (t.IsActive && !t.IsNested)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public static void PauseAll()
    {
        foreach (Tween t in Active)
        {
            t.Pause();
        }
    }

    /// <summary>
    /// Also resumes tweens that were paused one by one. Finished ones stay at their end, since
    /// Update skips completed tweens.
    /// </summary>
    public static void PlayAll()
    {
        foreach (Tween t in Active)
        {
            t.Play();
        }
    }

    internal static void Update()
    {
        // The count is fixed up front, so tweens created by callbacks during this pass wait for
        // the next frame.
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = Active[i];
            if (!t.IsActive || t.IsNested)
            {
                continue;
            }
            if (t.IsTargetDestroyed)
            {
                // Nothing left to animate; setting values on a destroyed object would only throw.
                MarkKilled(t);
                continue;
            }
            if (!t.IsPlaying || t.IsComplete)
            {
                continue;
            }
            float dt = t.IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            bool done;
            // Catches what a getter, setter or ease throws; killing the tween keeps it from
            // failing again each frame, and the others still run. Handler exceptions are already
            // logged in Fire.
            try
            {
                done = t.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                MarkKilled(t);
                continue;
            }
            // A callback may have killed the tween during Advance. One with a duration whose
            // OnComplete restarts it comes back with done false, as the restart clears the
            // completion flag.
            if (done && t.IsActive)
            {
                if (t.AutoKill)
                {
                    MarkKilled(t);
                }
                else
                {
                    t.Pause();
                }
            }
        }
        // Removing only after the loop keeps its indices valid.
        Active.RemoveAll(IsGone);
    }

    /// <summary>
    /// Drops the tweens without marking them killed or firing OnKill.
    /// </summary>
    internal static void Reset() => Active.Clear();

    /// <summary>
    /// Ends a tween but leaves it in the list for the sweep. FireKill clears IsActive before it
    /// runs the handlers, so a handler that kills the same tween again finds nothing to do.
    /// </summary>
    internal static void MarkKilled(Tween t)
    {
        if (!t.IsActive)
        {
            return;
        }
        // Nested tweens reject Kill, so their sequence has to end them.
        if (t is Sequence s)
        {
            s.KillChildren();
        }
        t.FireKill();
    }

    internal static void Unregister(Tween t) => Active.Remove(t);

    internal static void EnsureRegistered(Tween t)
    {
        // A second entry would advance the tween twice per frame, at double speed.
        if (!Active.Contains(t))
        {
            Active.Add(t);
        }
    }

    private static T Register<T>(T tween) where T : Tween
    {
        Active.Add(tween);
        return tween;
    }

    private static int EndMatching(object idOrTarget, bool kill, bool complete)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        int n = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            Tween t = Active[i];
            if (Matches(t, idOrTarget))
            {
                if (kill)
                {
                    t.Kill(complete);
                }
                else
                {
                    t.Complete();
                }
                n++;
            }
        }
        return n;
    }

    /// <summary>Reads the value when the tween starts and sets it to that rest value plus the offset at every step.</summary>
    private static Tween OffsetTween(Transform transform, float duration, Func<Transform, Vector3> read, Action<Transform, Vector3> write,
        Func<float, Vector3> offset)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Both closures share origin: the first fills it at the start, the second writes origin
        // plus offset. Adding to the stored rest value and not to the current one keeps steps from
        // piling up, so a zero offset puts back the start value.
        Vector3 origin = default;
        return Register(new CallbackTween(duration,
            () => origin = read(transform),
            t => write(transform, origin + offset(t)))).SetTarget(transform);
    }

    /// <summary>As <see cref="OffsetTween"/> for the local rotation, the offset in Euler degrees.</summary>
    private static Tween RotationOffsetTween(Transform transform, float duration, Func<float, Vector3> offsetDegrees)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Quaternion origin = Quaternion.Identity;
        // Multiplying on the right applies the offset about the resting rotation's own axes.
        return Register(new CallbackTween(duration,
            () => origin = transform.LocalRotation,
            t => transform.LocalRotation = origin * QuaternionUtil.Euler(offsetDegrees(t)))).SetTarget(transform);
    }

    /// <summary>
    /// Ids compare by value, so a boxed int or an equal string matches; targets must be the same
    /// object.
    /// </summary>
    private static bool Matches(Tween t, object idOrTarget) =>
        t.IsActive && !t.IsNested && (Equals(t.Id, idOrTarget) || ReferenceEquals(t.Target, idOrTarget));

    /// <summary>0 at both ends; swings that shrink to rest, the backward ones scaled by elasticity.</summary>
    private static float PunchCurve(float t, int vibrato, float elasticity)
    {
        // vibrato counts half swings: with 10, t = 0.05 is a full forward swing (1 times 0.95) and
        // t = 0.15 a full backward one (-1 times 0.85). Values below 1 count as 1.
        float wave = MathF.Sin(t * MathF.PI * MathF.Max(1, vibrato));
        if (wave < 0f)
        {
            // At elasticity 0 the backward swings vanish; at 1 they keep their full size.
            wave *= MathUtil.Clamp01(elasticity);
        }
        return wave * (1f - t);
    }
}
