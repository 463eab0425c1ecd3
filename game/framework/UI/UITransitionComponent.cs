using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// Base of the elements that show and hide through their show and hide animations (views, popups, animated
/// elements): keeps the running show or hide, its state and the steps every one of them takes in the same order.
/// </summary>
public abstract class UITransitionComponent : UIBaseComponent
{
    private Canvas? _canvas;
    private GraphicRaycaster? _graphicRaycaster;
    private Coroutine? _showSequence;
    private Coroutine? _hideSequence;
    private bool _showPending;
    private bool _hidePending;

    public VisibilityState VisibilityState { get; set; } = VisibilityState.Showing;

    public Canvas? Canvas => _canvas ??= GetComponent<Canvas>();

    public GraphicRaycaster? GraphicRaycaster => _graphicRaycaster ??= GetComponent<GraphicRaycaster>();

    protected bool IsShowRunning => _showPending;

    protected bool IsHideRunning => _hidePending;

    private protected void StartShowSequence(IEnumerator sequence)
    {
        _showPending = true;
        _showSequence = Sequences.Start(this, sequence);
    }

    private protected void StartHideSequence(IEnumerator sequence)
    {
        _hidePending = true;
        _hideSequence = Sequences.Start(this, sequence);
    }

    /// <summary>Cuts a running show short, its tweens completed, so the element counts as shown; false when none runs.</summary>
    private protected bool StopShowSequence(RectTransform? animated)
    {
        if (!_showPending)
            return false;
        Log.Info("Stop Show");
        if (_showSequence is not null)
            StopCoroutine(_showSequence);
        _showSequence = null;
        _showPending = false;
        UIAnimator.StopAnimations(animated, AnimationType.Show, true);
        VisibilityState = VisibilityState.Shown;
        return true;
    }

    /// <summary>Cuts a running hide short, its tweens completed, so the element counts as hidden; false when none runs.</summary>
    private protected bool StopHideSequence(RectTransform? animated, string logLine)
    {
        if (!_hidePending)
            return false;
        Log.Info(logLine);
        if (_hideSequence is not null)
            StopCoroutine(_hideSequence);
        _hideSequence = null;
        _hidePending = false;
        VisibilityState = VisibilityState.Hidden;
        UIAnimator.StopAnimations(animated, AnimationType.Hide, true);
        return true;
    }

    /// <summary>
    /// True when a show request needs no new sequence: already Shown (the show hook runs again) or already Showing.
    /// </summary>
    private protected bool ShowNeedsNoSequence()
    {
        if (VisibilityState == VisibilityState.Shown)
        {
            InvokeShownSafely();
            return true;
        }
        return VisibilityState == VisibilityState.Showing;
    }

    /// <summary>False, with an error naming the element, when a show could play nothing.</summary>
    private protected bool CanShow(bool instantAnimation, UIAnimation animation, string kind)
    {
        if (instantAnimation || animation.Enabled)
            return true;
        Log.Error("You are trying to SHOW the (" + GameObject.Name + ") " + kind +
                  ", but you did not enable any SHOW animations. Enable at least one SHOW animation in order to fix this issue.");
        return false;
    }

    /// <summary>False, with an error naming the element, when an animated hide could play nothing.</summary>
    private protected bool CanHide(bool instantHide, bool instantAnimation, UIAnimation animation, string kind)
    {
        if (instantHide || instantAnimation || animation.Enabled)
            return true;
        Log.Error("You are trying to HIDE the (" + GameObject.Name + ") " + kind +
                  ", but you did not enable any HIDE animations. Enable at least one HIDE animation in order to fix this issue.");
        return false;
    }

    /// <summary>
    /// The timed middle of a show or hide, once its parts are playing: the state and hook, the start actions, the
    /// animation's length in real time (plus the tail), then the finish actions unless the caller raises them itself.
    /// </summary>
    private protected IEnumerator RunPhase(bool showing, UIAnimation animation, UIAction onStart, UIAction? onFinished,
        bool instantAction, float tail)
    {
        VisibilityState = showing ? VisibilityState.Showing : VisibilityState.Hiding;
        if (showing)
            OnShowing();
        else
            OnHiding();
        onStart.Invoke(GameObject, !instantAction, !instantAction, false);
        if (!instantAction)
            yield return new WaitForSecondsRealtime(animation.TotalDuration + tail);
        onFinished?.Invoke(GameObject, !instantAction, !instantAction, false);
    }

    /// <summary>The end of every show: the sequence is over, the hook runs, the state becomes Shown.</summary>
    private protected void FinishShow()
    {
        _showSequence = null;
        _showPending = false;
        InvokeShownSafely();
        VisibilityState = VisibilityState.Shown;
    }

    /// <summary>The end of every hide, before its hook: the sequence is over and the state is Hidden.</summary>
    private protected void FinishHide()
    {
        _hideSequence = null;
        _hidePending = false;
        VisibilityState = VisibilityState.Hidden;
    }

    /// <summary>A hidden element is either switched off whole or keeps its object and stops drawing and taking input.</summary>
    private protected void SwitchOff(bool deactivateObject)
    {
        if (deactivateObject)
        {
            GameObject.SetActive(false);
        }
        else
        {
            if (Canvas is { } canvas)
                canvas.Enabled = false;
            if (GraphicRaycaster is { } raycaster)
                raycaster.Enabled = false;
        }
    }

    /// <summary>A failing show hook is logged, so the element still reaches Shown.</summary>
    private protected void InvokeShownSafely()
    {
        try
        {
            OnShown();
        }
        catch (Exception e)
        {
            // Logged as a caught callback fault, so a strict test run fails on it.
            Log.Exception(e, "OnShown of " + GameObject.Name);
        }
    }

    /// <summary>At the end of every show, or on a show request while already Shown.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>At the start of every hide.</summary>
    protected virtual void OnHiding()
    {
    }

    /// <summary>At the start of every show.</summary>
    protected virtual void OnShowing()
    {
    }

    /// <summary>At the end of every hide.</summary>
    protected virtual void OnHidden()
    {
    }
}
