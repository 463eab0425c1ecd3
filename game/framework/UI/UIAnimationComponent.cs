/*
 * Runs show and hide transitions for an element that is not a view, using the sequence and state
 * handling of UITransitionComponent. Show and Hide each stop the opposite transition, check
 * whether they may run, and start a coroutine. That coroutine stops running animations of its
 * type, starts the four parts through TransitionParts, waits in RunPhase, and then settles the
 * final state in its completion method.
 */
using System.Collections;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>A stand-alone animated element (menu bars and the like) with the same transitions and states as a view.</summary>
public class UIAnimationComponent : UITransitionComponent
{
    public bool DeactiveObjectWhenHide;
    public UIViewBehavior ShowBehavior = new(AnimationType.Show);
    public UIViewBehavior HideBehavior = new(AnimationType.Hide);

    private CanvasGroup? _canvasGroup;

    public CanvasGroup? CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    public void Show()
    {
        // A running hide is stopped before the checks, so it ends even when the show is then
        // refused.
        StopHide();
        if (!CanShow(ShowBehavior.InstantAnimation, ShowBehavior.Animation, "View"))
            return;
        if (ShowNeedsNoSequence())
            return;
        GameObject.SetActive(true);
        StartShowSequence(ShowEnumerator(ShowBehavior.InstantAnimation));
    }

    public void Hide(bool instantHide = false)
    {
        StopShow();
        if (!CanHide(instantHide, HideBehavior.InstantAnimation, HideBehavior.Animation, "UIView"))
            return;
        if (VisibilityState == VisibilityState.Hiding || !GameObject.ActiveInHierarchy)
            return;
        // Either the caller or the behaviour's own setting can make the hide instant.
        StartHideSequence(HideEnumerator(HideBehavior.InstantAnimation || instantHide));
    }

    public void StopShow() => StopShowSequence(RectTransform);

    public void StopHide()
    {
        if (VisibilityState != VisibilityState.Hidden)
            StopHideSequence(RectTransform, "Stop Hide" + GameObject.Name);
    }

    public IEnumerator ShowEnumerator(bool instantAction)
    {
        // The rest runs a frame after Show has activated the object.
        yield return null;
        var animation = ShowBehavior.Animation;
        UIAnimator.StopAnimations(RectTransform, animation.AnimationType, true);
        if (Canvas is { } canvas)
            canvas.Enabled = true;
        TransitionParts.Play(this, animation, instantAction);
        // No finish action is passed here because OnShowAnimCompleted invokes it; the hide does
        // the reverse and gives OnFinished to RunPhase.
        yield return RunPhase(true, animation, ShowBehavior.OnStart, null, instantAction, 0f);
        OnShowAnimCompleted();
    }

    public void OnShowAnimCompleted()
    {
        // The event and callback are invoked only if ShowBehavior is not set to instant, and the
        // finish sound is not played here.
        ShowBehavior.OnFinished.Invoke(GameObject, !ShowBehavior.InstantAnimation, !ShowBehavior.InstantAnimation, false);
        FinishShow();
        if (GraphicRaycaster is { } raycaster)
            raycaster.Enabled = true;
    }

    public IEnumerator HideEnumerator(bool instantAction)
    {
        var animation = HideBehavior.Animation;
        UIAnimator.StopAnimations(RectTransform, animation.AnimationType, true);
        TransitionParts.Play(this, animation, instantAction);
        yield return RunPhase(false, animation, HideBehavior.OnStart, HideBehavior.OnFinished, instantAction, UIView.HideTail);
        OnTweenHideCompleted();
    }

    public void OnTweenHideCompleted()
    {
        FinishHide();
        OnHidden();
        // Switching off comes last, after the hidden state is recorded and OnHidden has run.
        SwitchOff(DeactiveObjectWhenHide);
    }
}
