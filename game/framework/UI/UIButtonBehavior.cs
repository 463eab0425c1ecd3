/*
 * Holds the settings of one button reaction and plays them on demand. PlayAnimation picks the
 * punch or state animation, stops what runs on the button's rectangle for that type, starts each
 * movement part, and then schedules the callbacks. Those run on a coroutine owned by the button
 * and are timed from the animation's own delay and duration, not signalled by the animator. Sound
 * comes last and is skipped when the chosen animation is null. PlayAnimation doesn't consult
 * Enabled, Ready or DisableInterval, so gating on them is left to the callers.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>One of a button's seven reactions: its animation, sound and action.</summary>
public sealed class UIButtonBehavior
{
    public bool Enabled;
    public ButtonAnimationType ButtonAnimationType = ButtonAnimationType.Punch;
    public bool Ready = true;
    public float DisableInterval = 0.4f;
    public UIAction TriggerAction = new();
    public UIAnimation PunchAnimation = new(AnimationType.Punch);
    public UIAnimation StateAnimation = new(AnimationType.State);

    private UIButtonBehaviorType _behaviorType;

    public UIButtonBehavior(UIButtonBehaviorType behaviorType, bool enabled = false)
    {
        Reset(behaviorType);
        // Reset switches Enabled off, so the argument has to be applied after it.
        Enabled = enabled;
    }

    public UIButtonBehaviorType BehaviorType => _behaviorType;

    public void Reset(UIButtonBehaviorType behaviorType)
    {
        _behaviorType = behaviorType;
        Enabled = false;
        ButtonAnimationType = ButtonAnimationType.Punch;
        Ready = true;
        DisableInterval = 0.4f;
        TriggerAction = new UIAction();
        PunchAnimation = new UIAnimation(AnimationType.Punch);
        StateAnimation = new UIAnimation(AnimationType.State);
    }

    public void PlayAnimation(UIButton button, bool withSound = true, Action? onStartCallback = null, Action? onCompleteCallback = null)
    {
        var rt = button.RectTransform;
        switch (ButtonAnimationType)
        {
            case ButtonAnimationType.State:
                if (StateAnimation is null)
                    return;
                UIAnimator.StopAnimations(rt, AnimationType.State, true);
                UIAnimator.MoveState(rt, StateAnimation, button.StartPosition);
                UIAnimator.RotateState(rt, StateAnimation, button.StartRotation);
                UIAnimator.ScaleState(rt, StateAnimation, button.StartScale);
                UIAnimator.FadeState(rt, StateAnimation, button.StartAlpha);
                StartCallbacks(button, StateAnimation, onStartCallback, onCompleteCallback);
                break;
            case ButtonAnimationType.Punch:
                if (PunchAnimation is null)
                    return;
                UIAnimator.StopAnimations(rt, AnimationType.Punch, true);
                // Only the channels this punch uses go back to their start values; a channel that
                // is off keeps whatever the rectangle holds now.
                if (PunchAnimation.Move.Enabled)
                    button.ResetPosition();
                if (PunchAnimation.Rotate.Enabled)
                    button.ResetRotation();
                if (PunchAnimation.Scale.Enabled)
                    button.ResetScale();
                UIAnimator.MovePunch(rt, PunchAnimation, button.StartPosition);
                UIAnimator.RotatePunch(rt, PunchAnimation, button.StartRotation);
                UIAnimator.ScalePunch(rt, PunchAnimation, button.StartScale);
                StartCallbacks(button, PunchAnimation, onStartCallback, onCompleteCallback);
                break;
        }
        if (withSound)
            TriggerAction.PlaySound();
    }

    private static void StartCallbacks(UIButton button, UIAnimation animation, Action? onStart, Action? onComplete)
    {
        // Nothing is scheduled when there is no callback or the button is inactive, so a caller
        // can't count on onComplete arriving.
        if ((onStart is not null || onComplete is not null) && button.IsActiveAndEnabled)
            button.StartCoroutine(InvokeCallbacks(animation, onStart, onComplete));
    }

    public static IEnumerator InvokeCallbacks(UIAnimation? animation, Action? onStartCallback, Action? onCompleteCallback)
    {
        // A null or disabled animation ends the routine before either callback runs.
        if (animation is null || !animation.Enabled)
            yield break;
        yield return new WaitForSecondsRealtime(animation.StartDelay);
        onStartCallback?.Invoke();
        // TotalDuration includes the delay, so only the remainder is waited: with a delay of 0.2
        // and a total of 0.7, start fires at 0.2 s and completion at 0.7 s.
        yield return new WaitForSecondsRealtime(animation.TotalDuration - animation.StartDelay);
        onCompleteCallback?.Invoke();
    }
}
