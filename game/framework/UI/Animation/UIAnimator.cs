/*
 * Turns the settings in a UIAnimation into changes of one element's anchored position, local Euler
 * angles, local scale or canvas-group alpha. For a show or hide, the GetAnimation methods work out
 * the start and end values, which the caller passes on to Move, Rotate, Scale or Fade. The punch,
 * state and loop methods derive their targets themselves and do nothing, callbacks included, when
 * the part is disabled or the animation has another type. PlayPart, PlayPunch and PlayLoop wrap
 * the tweens in a sequence named by GetTweenId, and StopAnimations finds it again by that name.
 * Starting a transition does not stop a running one, so the caller does that first.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>
/// Plays transitions described by <see cref="UIAnimation"/> on one element as tweens that ignore the time scale.
/// Each tween carries the identity "element-type-action", so a transition can stop the element's running tweens of
/// its own type.
/// </summary>
public static class UIAnimator
{
    // ---- identities ----

    public static string GetTweenId(RectTransform target, AnimationType animationType, AnimationAction animationAction) =>
        target.GameObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + animationType + "-" + animationAction;

    /// <summary>Kills the element's tweens of one type, each action in turn; completing them first jumps to their end values.</summary>
    public static void StopAnimations(RectTransform? target, AnimationType animationType, bool complete = true)
    {
        if (target is null || target.IsDestroyed)
            return;
        // The ids are rebuilt from the same three pieces used at the start, so only tweens of this
        // animation type are hit: stopping Show leaves a running Loop alone.
        Tweens.Kill(GetTweenId(target, animationType, AnimationAction.Move), complete);
        Tweens.Kill(GetTweenId(target, animationType, AnimationAction.Rotate), complete);
        Tweens.Kill(GetTweenId(target, animationType, AnimationAction.Scale), complete);
        Tweens.Kill(GetTweenId(target, animationType, AnimationAction.Fade), complete);
    }

    /// <summary>
    /// Changes only the input flags; alpha stays as it is, and an element without a canvas group is
    /// left without one.
    /// </summary>
    public static void ResetCanvasGroup(RectTransform? target, bool interactable = true, bool blocksRaycasts = true)
    {
        if (target is null || target.IsDestroyed)
            return;
        var group = target.GetComponent<CanvasGroup>();
        if (group is null)
            return;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
    }

    // ---- show and hide parts ----

    public static void Move(RectTransform target, UIAnimation animation, Vector3 startValue, Vector3 endValue, bool instantAction,
        Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Move;
        // A disabled part returns without calling onStart or onComplete, so a caller must not wait
        // for them. An instant action goes through even when the part is disabled.
        if (!part.Enabled && !instantAction)
            return;
        if (instantAction)
        {
            // The end value is in place before either callback runs, and both run inside this
            // call, so onComplete can fire before Move returns.
            target.AnchoredPosition3D = endValue;
            onStart?.Invoke();
            onComplete?.Invoke();
            return;
        }
        // Written now rather than when the tween begins, so the element already stands at its
        // start value during the start delay.
        target.AnchoredPosition3D = startValue;
        var tween = Tweens.To(() => target.AnchoredPosition3D, v => target.AnchoredPosition3D = v, endValue, part.Duration);
        PlayPart(target, animation.AnimationType, AnimationAction.Move, tween, part.StartDelay, part.Ease, onStart, onComplete);
    }

    public static void Rotate(RectTransform target, UIAnimation animation, Vector3 startValue, Vector3 endValue, bool instantAction,
        Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Rotate;
        // Same rule as in Move: disabled and not instant means no change and no callbacks.
        if (!part.Enabled && !instantAction)
            return;
        if (instantAction)
        {
            target.LocalEulerAngles = endValue;
            onStart?.Invoke();
            onComplete?.Invoke();
            return;
        }
        // Must come before RotateTween, which reads the current angles as its starting point;
        // swapped, the turn would begin from the old angles.
        target.LocalEulerAngles = startValue;
        var tween = RotateTween(target, endValue, part.Duration, part.RotateMode);
        PlayPart(target, animation.AnimationType, AnimationAction.Rotate, tween, part.StartDelay, part.Ease, onStart, onComplete);
    }

    public static void Scale(RectTransform target, UIAnimation animation, Vector3 startValue, Vector3 endValue, bool instantAction,
        Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Scale;
        if (!part.Enabled && !instantAction)
            return;
        // Depth is forced to 1 for the instant and the tweened path alike, whatever Z the caller
        // passes.
        var end = new Vector3(endValue.X, endValue.Y, 1f);
        if (instantAction)
        {
            target.LocalScale = end;
            onStart?.Invoke();
            onComplete?.Invoke();
            return;
        }
        target.LocalScale = new Vector3(startValue.X, startValue.Y, 1f);
        var tween = Tweens.To(() => target.LocalScale, v => target.LocalScale = v, end, part.Duration);
        PlayPart(target, animation.AnimationType, AnimationAction.Scale, tween, part.StartDelay, part.Ease, onStart, onComplete);
    }

    public static void Fade(RectTransform target, UIAnimation animation, float startValue, float endValue, bool instantAction,
        Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Fade;
        if (!part.Enabled && !instantAction)
            return;
        // Fetched after the early return, so a disabled fade does not add a canvas group to the
        // element.
        var group = EnsureCanvasGroup(target);
        if (instantAction)
        {
            group.Alpha = endValue;
            onStart?.Invoke();
            onComplete?.Invoke();
            return;
        }
        // Both ends of the tween are limited to 0..1, so a start value of 1.3 begins at 1.
        group.Alpha = Math.Clamp(startValue, 0f, 1f);
        var tween = Tweens.To(() => group.Alpha, v => group.Alpha = v, Math.Clamp(endValue, 0f, 1f), part.Duration);
        PlayPart(target, animation.AnimationType, AnimationAction.Fade, tween, part.StartDelay, part.Ease, onStart, onComplete);
    }

    // ---- start and end values ----

    public static Vector3 GetAnimationMoveFrom(RectTransform target, UIAnimation animation, Vector3 startValue)
    {
        var part = animation.Move;
        // With custom values the side is ignored and the canvas lookup is skipped. The hidden
        // position matters only for a show; a hide starts at startValue or at the custom From.
        var hidden = part.UseCustomFromAndTo ? part.From : GetToPositionByDirection(target, animation, startValue);
        return From(animation.AnimationType, part.UseCustomFromAndTo, part.From, startValue, hidden, Vector3.Zero);
    }

    public static Vector3 GetAnimationMoveTo(RectTransform target, UIAnimation animation, Vector3 startValue)
    {
        var part = animation.Move;
        // Mirror of GetAnimationMoveFrom: here the hidden position is the target of a hide, while
        // a show ends at startValue or at the custom To.
        var hidden = part.UseCustomFromAndTo ? part.To : GetToPositionByDirection(target, animation, startValue);
        return To(animation.AnimationType, part.UseCustomFromAndTo, part.To, startValue, hidden, Vector3.Zero);
    }

    /// <summary>
    /// Rotation has no side to compute a hidden value from, so a show starts at Rotate.From whether
    /// or not the custom flag is set. The flag only decides whether a hide starts there too or at
    /// startValue.
    /// </summary>
    public static Vector3 GetAnimationRotateFrom(UIAnimation animation, Vector3 startValue) =>
        From(animation.AnimationType, animation.Rotate.UseCustomFromAndTo, animation.Rotate.From, startValue, animation.Rotate.From, Vector3.Zero);

    /// <summary>
    /// A hide ends at Rotate.To regardless of the custom flag; a show ends there only with the flag
    /// set, otherwise at startValue.
    /// </summary>
    public static Vector3 GetAnimationRotateTo(UIAnimation animation, Vector3 startValue) =>
        To(animation.AnimationType, animation.Rotate.UseCustomFromAndTo, animation.Rotate.To, startValue, animation.Rotate.To, Vector3.Zero);

    /// <summary>
    /// Types other than show and hide get a scale of one, since zero would make the element vanish.
    /// A show starts at Scale.From, 0.7 by default.
    /// </summary>
    public static Vector3 GetAnimationScaleFrom(UIAnimation animation, Vector3 startValue) =>
        From(animation.AnimationType, animation.Scale.UseCustomFromAndTo, animation.Scale.From, startValue, animation.Scale.From, Vector3.One);

    /// <summary>
    /// A hide ends at Scale.To even without custom values, and that defaults to 1.2, so a hide
    /// meant to shrink the element needs To set.
    /// </summary>
    public static Vector3 GetAnimationScaleTo(UIAnimation animation, Vector3 startValue) =>
        To(animation.AnimationType, animation.Scale.UseCustomFromAndTo, animation.Scale.To, startValue, animation.Scale.To, Vector3.One);

    /// <summary>
    /// Other types fall back to 1, fully opaque. A show starts at Fade.From, which is 0 by default.
    /// </summary>
    public static float GetAnimationFadeFrom(UIAnimation animation, float startValue) =>
        From(animation.AnimationType, animation.Fade.UseCustomFromAndTo, animation.Fade.From, startValue, animation.Fade.From, 1f);

    /// <summary>
    /// A hide ends at Fade.To, 0 by default; a show without custom values returns to the startValue
    /// alpha.
    /// </summary>
    public static float GetAnimationFadeTo(UIAnimation animation, float startValue) =>
        To(animation.AnimationType, animation.Fade.UseCustomFromAndTo, animation.Fade.To, startValue, animation.Fade.To, 1f);

    /// <summary>
    /// Where a part starts: a show from its hidden value, a hide from where the element stands (or the part's own
    /// start when it has custom values); any other animation type from <paramref name="otherwise"/>.
    /// </summary>
    private static T From<T>(AnimationType type, bool custom, T from, T standing, T hidden, T otherwise) => type switch
    {
        AnimationType.Show => hidden,
        AnimationType.Hide => custom ? from : standing,
        _ => otherwise,
    };

    /// <summary>Where a part ends: the mirror of <see cref="From{T}"/>, a show where the element stands, a hide at its hidden value.</summary>
    private static T To<T>(AnimationType type, bool custom, T to, T standing, T hidden, T otherwise) => type switch
    {
        AnimationType.Show => custom ? to : standing,
        AnimationType.Hide => hidden,
        _ => otherwise,
    };

    /// <summary>The position just outside the root canvas on the part's side; zero for an element without its own canvas.</summary>
    public static Vector3 GetToPositionByDirection(RectTransform target, UIAnimation animation, Vector3 startValue)
    {
        var part = animation.Move;
        var canvas = target.GetComponent<Canvas>();
        // Direction may hold a number outside the enum, for instance after a cast; such a value
        // gives zero just like a missing canvas.
        if (canvas is null || !Enum.IsDefined(part.Direction))
            return Vector3.Zero;
        var rootRect = RootCanvasRect(target);
        var rect = target.Rect;
        var pivot = target.Pivot;
        // Half the canvas plus the element's extent on the pivot side. With a canvas 1920 wide, an
        // element 400 wide and a pivot of 0.5, x is 960 + 200 = 1160, so a centre-anchored element
        // touches the canvas edge from outside.
        float x = rootRect.Width / 2f + rect.Width * pivot.X;
        float y = rootRect.Height / 2f + rect.Height * pivot.Y;
        float z = startValue.Z;
        // The four plain sides keep the other axis of startValue, while the corner, centre and
        // middle ones set both. For startValue (50, 30), Top gives (50, y) but TopCenter gives (0,
        // y). Z is carried over except for CustomPosition, which replaces all three components.
        return part.Direction switch
        {
            Direction.Left => new Vector3(-x, startValue.Y, z),
            Direction.Right => new Vector3(x, startValue.Y, z),
            Direction.Top => new Vector3(startValue.X, y, z),
            Direction.Bottom => new Vector3(startValue.X, -y, z),
            Direction.TopLeft => new Vector3(-x, y, z),
            Direction.TopCenter => new Vector3(0, y, z),
            Direction.TopRight => new Vector3(x, y, z),
            Direction.MiddleLeft => new Vector3(-x, 0, z),
            Direction.MiddleCenter => new Vector3(0, 0, z),
            Direction.MiddleRight => new Vector3(x, 0, z),
            Direction.BottomLeft => new Vector3(-x, -y, z),
            Direction.BottomCenter => new Vector3(0, -y, z),
            Direction.BottomRight => new Vector3(x, -y, z),
            Direction.CustomPosition => part.CustomPosition,
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// Mirrors a side through the centre. Reversing a defined direction twice gives it back;
    /// MiddleCenter and CustomPosition map to themselves, and an undefined number becomes Left.
    /// </summary>
    public static Direction ReverseDirection(Direction direction) => direction switch
    {
        Direction.Left => Direction.Right,
        Direction.Right => Direction.Left,
        Direction.Top => Direction.Bottom,
        Direction.Bottom => Direction.Top,
        Direction.TopLeft => Direction.BottomRight,
        Direction.BottomRight => Direction.TopLeft,
        Direction.TopCenter => Direction.BottomCenter,
        Direction.BottomCenter => Direction.TopCenter,
        Direction.TopRight => Direction.BottomLeft,
        Direction.BottomLeft => Direction.TopRight,
        Direction.MiddleLeft => Direction.MiddleRight,
        Direction.MiddleRight => Direction.MiddleLeft,
        Direction.MiddleCenter => Direction.MiddleCenter,
        Direction.CustomPosition => Direction.CustomPosition,
        _ => Direction.Left,
    };

    // ---- punch ----

    public static void MovePunch(RectTransform target, UIAnimation animation, Vector3 startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Move;
        // The type is checked as well as the flag because the tween id below is fixed to Punch; a
        // mismatch returns without callbacks.
        if (!part.Enabled || animation.AnimationType != AnimationType.Punch)
            return;
        var by = new Vector2(part.By.X, part.By.Y);
        // Captured once, so each step adds its offset to the same base. Reading the live position
        // in the lambda would pile the offsets up.
        var origin = target.AnchoredPosition;
        var punch = PunchTween(t => target.AnchoredPosition = origin + by * t, part.Duration, part.Vibrato, part.Elasticity);
        PlayPunch(target, AnimationAction.Move, punch, part.StartDelay, onStart, () =>
        {
            // The shake swings around where the element stood at the call, which may differ from
            // startValue, so a short second tween brings it there. onComplete hangs on that tween
            // and therefore runs after the return, not at the end of the shake.
            var back = Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, new Vector2(startValue.X, startValue.Y), 0.05f);
            back.OnComplete(() => onComplete?.Invoke());
        });
    }

    public static void RotatePunch(RectTransform target, UIAnimation animation, Vector3 startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Rotate;
        if (!part.Enabled || animation.AnimationType != AnimationType.Punch)
            return;
        // The fixed base for the shake, as in MovePunch; the angles are offset by By times the
        // current wave value.
        var origin = target.LocalEulerAngles;
        var by = part.By;
        var punch = PunchTween(t => target.LocalEulerAngles = origin + by * t, part.Duration, part.Vibrato, part.Elasticity);
        PlayPunch(target, AnimationAction.Rotate, punch, part.StartDelay, onStart, () =>
        {
            // Built inside the callback so that it starts from the angles at that moment. Fast
            // mode treats equivalent angles as equal: from 350 to -10 the difference comes out as
            // 0 and nothing spins.
            var back = RotateTween(target, startValue, 0.05f, RotateMode.Fast);
            back.OnComplete(() => onComplete?.Invoke());
        });
    }

    public static void ScalePunch(RectTransform target, UIAnimation animation, Vector3 startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Scale;
        if (!part.Enabled || animation.AnimationType != AnimationType.Punch)
            return;
        // This writes to the part itself, so the caller's animation keeps a By.Z of 0 afterwards,
        // as does any other animation sharing the part.
        part.By.Z = 0f;
        var origin = target.LocalScale;
        var by = new Vector3(part.By.X, part.By.Y, 0f);
        var punch = PunchTween(t => target.LocalScale = origin + by * t, part.Duration, part.Vibrato, part.Elasticity);
        PlayPunch(target, AnimationAction.Scale, punch, part.StartDelay, onStart, () =>
        {
            // Returns all three components to startValue, so its Z becomes the final depth.
            var back = Tweens.To(() => target.LocalScale, v => target.LocalScale = v, startValue, 0.05f);
            back.OnComplete(() => onComplete?.Invoke());
        });
    }

    // ---- state ----

    public static void MoveState(RectTransform target, UIAnimation animation, Vector3 startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Move;
        if (!part.Enabled || animation.AnimationType != AnimationType.State)
            return;
        // The target is relative to startValue, not to the current position, so repeated calls
        // don't drift: a start of 100 with By 10 ends at 110 each time.
        var end = new Vector2(startValue.X + part.By.X, startValue.Y + part.By.Y);
        var tween = Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, end, part.Duration);
        PlayPart(target, AnimationType.State, AnimationAction.Move, tween, part.StartDelay, part.Ease, onStart, onComplete);
    }

    public static void RotateState(RectTransform target, UIAnimation animation, Vector3 startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Rotate;
        if (!part.Enabled || animation.AnimationType != AnimationType.State)
            return;
        // The end angle is also measured from startValue, but the tween begins at the element's
        // present angles. With Fast the turn takes the shorter way; other modes run straight
        // through the values.
        var tween = RotateTween(target, startValue + part.By, part.Duration, part.RotateMode);
        PlayPart(target, AnimationType.State, AnimationAction.Rotate, tween, part.StartDelay, part.Ease, onStart, onComplete);
    }

    public static void ScaleState(RectTransform target, UIAnimation animation, Vector3 startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Scale;
        if (!part.Enabled || animation.AnimationType != AnimationType.State)
            return;
        // Clears Z in the shared part so that the sum below keeps the depth of startValue.
        part.By.Z = 0f;
        var tween = Tweens.To(() => target.LocalScale, v => target.LocalScale = v, startValue + part.By, part.Duration);
        PlayPart(target, AnimationType.State, AnimationAction.Scale, tween, part.StartDelay, part.Ease, onStart, onComplete);
    }

    public static void FadeState(RectTransform target, UIAnimation animation, float startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Fade;
        if (!part.Enabled || animation.AnimationType != AnimationType.State)
            return;
        var group = EnsureCanvasGroup(target);
        // By may be negative to fade out; the sum is limited to 0..1, so 0.3 with By -0.5 ends at
        // 0.
        var tween = Tweens.To(() => group.Alpha, v => group.Alpha = v, Math.Clamp(startValue + part.By, 0f, 1f), part.Duration);
        PlayPart(target, AnimationType.State, AnimationAction.Fade, tween, part.StartDelay, part.Ease, onStart, onComplete);
    }

    // ---- loops ----

    public static void MoveLoop(RectTransform target, UIAnimation animation, Vector3 startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Move;
        if (!part.Enabled || animation.AnimationType != AnimationType.Loop)
            return;
        // The loop swings evenly around startValue: with X at 100 and By 20, a is 80 and b is 120.
        // The lead-in covers 100 to 80, half the full swing, and so gets half the duration, which
        // keeps the average speed equal.
        var a = new Vector2(startValue.X - part.By.X, startValue.Y - part.By.Y);
        var b = new Vector2(startValue.X + part.By.X, startValue.Y + part.By.Y);
        PlayLoop(target, AnimationAction.Move, part.StartDelay, part.Duration, part.Ease, part.NumberOfLoops, part.LoopType,
            () => Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, a, part.Duration / 2f),
            () => Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, b, part.Duration), onStart, onComplete);
    }

    public static void RotateLoop(RectTransform target, UIAnimation animation, Vector3 startValue, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Rotate;
        if (!part.Enabled || animation.AnimationType != AnimationType.Loop)
            return;
        // The tweens are passed as functions because RotateTween reads the angles when called. The
        // second must be built after the lead-in has ended, or it would start from the angles
        // before it.
        PlayLoop(target, AnimationAction.Rotate, part.StartDelay, part.Duration, part.Ease, part.NumberOfLoops, part.LoopType,
            () => RotateTween(target, startValue - part.By, part.Duration / 2f, part.RotateMode),
            () => RotateTween(target, startValue + part.By, part.Duration, part.RotateMode), onStart, onComplete);
    }

    public static void ScaleLoop(RectTransform target, UIAnimation animation, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Scale;
        if (!part.Enabled || animation.AnimationType != AnimationType.Loop)
            return;
        // Both limits are stored back into the part with depth 1, so the loop doesn't flatten the
        // element.
        part.From.Z = 1f;
        part.To.Z = 1f;
        // The swing runs between absolute scales and takes no startValue: the lead-in goes from
        // the current scale to From, then the loop runs from there to To.
        PlayLoop(target, AnimationAction.Scale, part.StartDelay, part.Duration, part.Ease, part.NumberOfLoops, part.LoopType,
            () => Tweens.To(() => target.LocalScale, v => target.LocalScale = v, part.From, part.Duration / 2f),
            () => Tweens.To(() => target.LocalScale, v => target.LocalScale = v, part.To, part.Duration), onStart, onComplete);
    }

    public static void FadeLoop(RectTransform target, UIAnimation animation, Action? onStart = null, Action? onComplete = null)
    {
        var part = animation.Fade;
        if (!part.Enabled || animation.AnimationType != AnimationType.Loop)
            return;
        // The clamped limits are written back to the part, and the functions below read them from
        // it when each tween is built, so a change to part.To during the lead-in still reaches the
        // loop.
        part.From = Math.Clamp(part.From, 0f, 1f);
        part.To = Math.Clamp(part.To, 0f, 1f);
        var group = EnsureCanvasGroup(target);
        PlayLoop(target, AnimationAction.Fade, part.StartDelay, part.Duration, part.Ease, part.NumberOfLoops, part.LoopType,
            () => Tweens.To(() => group.Alpha, v => group.Alpha = v, part.From, part.Duration / 2f),
            () => Tweens.To(() => group.Alpha, v => group.Alpha = v, part.To, part.Duration), onStart, onComplete);
    }

    // ---- helpers ----

    internal static CanvasGroup EnsureCanvasGroup(RectTransform target) =>
        target.GetComponent<CanvasGroup>() ?? target.GameObject.AddComponent<CanvasGroup>();

    private static Rect RootCanvasRect(RectTransform target)
    {
        Canvas? root = null;
        // The walk begins at the element itself and goes on to the top without stopping at a
        // match, so the last canvas found, the outermost one, wins over nested canvases.
        for (var t = (Transform?)target; t is not null; t = t.Parent)
        {
            var canvas = t.GetComponent<Canvas>();
            if (canvas is not null)
                root = canvas;
        }
        // Without any canvas the size is zero rather than an exception.
        return root?.GetComponent<RectTransform>()?.Rect ?? new Rect(0, 0, 0, 0);
    }

    private static void PlayPart(RectTransform target, AnimationType type, AnimationAction action, Tween tween, float delay, Ease ease,
        Action? onStart, Action? onComplete)
    {
        // Delay and ease belong to the inner tween, while the id and the callbacks belong to the
        // sequence around it. Everything is set before Play.
        tween.SetDelay(delay);
        tween.SetEase(ease);
        tween.SetUpdate(true);
        var sequence = NewSequence(GetTweenId(target, type, action), onStart);
        if (onComplete is not null)
            sequence.OnComplete(onComplete);
        sequence.Append(tween);
        sequence.Play();
    }

    private static void PlayPunch(RectTransform target, AnimationAction action, Tween punch, float delay, Action? onStart, Action onDone)
    {
        // No ease is set here, as PunchTween shapes the motion itself. The ease in the part has no
        // effect on a punch.
        punch.SetDelay(delay);
        punch.SetUpdate(true);
        var sequence = NewSequence(GetTweenId(target, AnimationType.Punch, action), onStart);
        sequence.OnComplete(onDone);
        sequence.Append(punch);
        sequence.Play();
    }

    private static void PlayLoop(RectTransform target, AnimationAction action, float delay, float duration, Ease ease, int loops,
        LoopType loopType, Func<Tween> leadIn, Func<Tween> toB, Action? onStart, Action? onComplete)
    {
        _ = duration;
        // Lead-in and loop share one id, so StopAnimations with type Loop reaches whichever of the
        // two is running.
        var id = GetTweenId(target, AnimationType.Loop, action);
        // onStart is attached to the lead-in only; the loop sequence gets null, so the start is
        // reported once.
        var lead = NewSequence(id, onStart);
        var leadTween = leadIn();
        leadTween.SetDelay(delay);
        leadTween.SetUpdate(true);
        lead.Append(leadTween);
        // The repeating phase is created when the lead-in completes, because its tween has to
        // start from the position the lead-in reached.
        lead.OnComplete(() =>
        {
            var loop = NewSequence(id, null);
            var b = toB();
            b.SetEase(ease);
            b.SetUpdate(true);
            // A sequence cannot hold an endless tween; an endless loop repeats the sequence instead.
            if (loops > 0)
                b.SetLoops(loops, loopType);
            loop.Append(b);
            loop.SetLoops(loops, loopType);
            if (onComplete is not null)
            {
                // Completion and kill are both wired to the same callback, since an endless loop
                // ends only by being killed. The flag keeps onComplete to one call when a sequence
                // raises both.
                bool done = false;
                void Once()
                {
                    if (done)
                        return;
                    done = true;
                    onComplete();
                }
                loop.OnComplete(Once);
                loop.OnKill(Once);
            }
            loop.Play();
        });
        lead.Play();
    }

    /// <summary>A sequence under the element's tween identity, in real time, with its start action.</summary>
    private static Sequence NewSequence(string id, Action? onStart)
    {
        // Returned unplayed and empty; the caller appends its tween and then calls Play.
        var sequence = Tweens.Sequence();
        sequence.SetId(id);
        sequence.SetUpdate(true);
        if (onStart is not null)
            sequence.OnStart(onStart);
        return sequence;
    }

    /// <summary>A tween of the local Euler angles; the fast mode turns the short way round.</summary>
    private static Tween RotateTween(RectTransform target, Vector3 end, float duration, RotateMode mode)
    {
        var from = target.LocalEulerAngles;
        // Rewrites the end as start plus shortest difference per axis. From 350 to 10 the
        // difference is 20, so the tween runs to 370 instead of turning back through 340 degrees.
        if (mode == RotateMode.Fast)
            end = from + new Vector3(DeltaAngle(from.X, end.X), DeltaAngle(from.Y, end.Y), DeltaAngle(from.Z, end.Z));
        // Progress is kept in this local instead of being read back from the transform, so a value
        // such as 370 stays continuous whatever form the transform reports its angles in.
        var current = from;
        return Tweens.To(() => current, v =>
        {
            current = v;
            target.LocalEulerAngles = v;
        }, end, duration);
    }

    private static float DeltaAngle(float from, float to)
    {
        // The remainder keeps the sign of the difference and lies strictly between -360 and 360,
        // so one correction below is enough. From 10 to 350 gives 340, which becomes -20; exactly
        // 180 or -180 stays as it is.
        float d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        if (d < -180f)
            d += 360f;
        return d;
    }

    /// <summary>
    /// A shake that starts at rest, swings out to the full offset and back <paramref name="vibrato"/> times while
    /// decaying, and ends at rest. Elasticity 0 only swings outwards; 1 swings fully past the rest value.
    /// </summary>
    private static Tween PunchTween(Action<float> apply, float duration, int vibrato, float elasticity)
    {
        // At least one swing, so a vibrato of zero or less still moves the element instead of
        // leaving the sine at zero.
        int swings = Math.Max(1, vibrato);
        float elastic = Math.Clamp(elasticity, 0f, 1f);
        float progress = 0f;
        // The tween runs a plain number from 0 to 1 and hands each step to apply. The lower bound
        // on the duration keeps it positive even when the part has 0.
        return Tweens.To(() => progress, t =>
        {
            progress = t;
            // Each swing is half a sine wave, alternately outwards and past rest. With 10 swings,
            // t = 0.05 gives 1, scaled to 0.95 below; t = 0.15 gives -1, which with elasticity 0.5
            // becomes -0.5 and then -0.425.
            float wave = MathF.Sin(t * swings * MathF.PI);
            if (wave < 0f)
                wave *= elastic;
            // The factor falls to 0 at t = 1, so the last step applies no offset even if the sine
            // is not exactly zero in floating point.
            apply(wave * (1f - t));
        }, 1f, Math.Max(0.0001f, duration));
    }
}
