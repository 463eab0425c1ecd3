using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>A stand-alone animated element (menu bars and the like) with the same transitions and states as a view.</summary>
public class UIAnimationComponent : UIBaseComponent
{
    public bool DeactiveObjectWhenHide;
    public UIViewBehavior ShowBehavior = new(AnimationType.Show);
    public UIViewBehavior HideBehavior = new(AnimationType.Hide);

    private Canvas? _canvas;
    private GraphicRaycaster? _graphicRaycaster;
    private CanvasGroup? _canvasGroup;
    private Coroutine? _showSequence;
    private Coroutine? _hideSequence;
    private bool _showPending;
    private bool _hidePending;

    public VisibilityState VisibilityState { get; set; } = VisibilityState.Showing;

    public Canvas? Canvas => _canvas ??= GetComponent<Canvas>();

    public GraphicRaycaster? GraphicRaycaster => _graphicRaycaster ??= GetComponent<GraphicRaycaster>();

    public CanvasGroup? CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    public void Show()
    {
        StopHide();
        if (!ShowBehavior.InstantAnimation && !ShowBehavior.Animation.Enabled)
        {
            Log.Error("You are trying to SHOW the (" + GameObject.Name +
                      ") View, but you did not enable any SHOW animations. Enable at least one SHOW animation in order to fix this issue.");
            return;
        }
        if (VisibilityState == VisibilityState.Shown)
        {
            InvokeShownSafely();
            return;
        }
        if (VisibilityState == VisibilityState.Showing)
            return;
        GameObject.SetActive(true);
        _showPending = true;
        _showSequence = Sequences.Start(this, ShowEnumerator(ShowBehavior.InstantAnimation));
    }

    public void Hide(bool instantHide = false)
    {
        StopShow();
        if (!instantHide && !HideBehavior.InstantAnimation && !HideBehavior.Animation.Enabled)
        {
            Log.Error("You are trying to HIDE the (" + GameObject.Name +
                      ") UIView, but you did not enable any HIDE animations. Enable at least one HIDE animation in order to fix this issue.");
            return;
        }
        if (VisibilityState == VisibilityState.Hiding || !GameObject.ActiveInHierarchy)
            return;
        _hidePending = true;
        _hideSequence = Sequences.Start(this, HideEnumerator(HideBehavior.InstantAnimation || instantHide));
    }

    public void StopShow()
    {
        if (!_showPending)
            return;
        Log.Info("Stop Show");
        if (_showSequence is not null)
            StopCoroutine(_showSequence);
        _showSequence = null;
        _showPending = false;
        UIAnimator.StopAnimations(RectTransform, AnimationType.Show, true);
        VisibilityState = VisibilityState.Shown;
    }

    public void StopHide()
    {
        if (!_hidePending || VisibilityState == VisibilityState.Hidden)
            return;
        Log.Info("Stop Hide" + GameObject.Name);
        if (_hideSequence is not null)
            StopCoroutine(_hideSequence);
        _hideSequence = null;
        _hidePending = false;
        VisibilityState = VisibilityState.Hidden;
        UIAnimator.StopAnimations(RectTransform, AnimationType.Hide, true);
    }

    public IEnumerator ShowEnumerator(bool instantAction)
    {
        yield return null;
        var animation = ShowBehavior.Animation;
        UIAnimator.StopAnimations(RectTransform, animation.AnimationType, true);
        if (Canvas is { } canvas)
            canvas.Enabled = true;
        TransitionParts.Play(this, animation, instantAction);
        VisibilityState = VisibilityState.Showing;
        OnShowing();
        ShowBehavior.OnStart.Invoke(GameObject, !instantAction, !instantAction, false);
        if (!instantAction)
            yield return new WaitForSecondsRealtime(animation.TotalDuration);
        OnShowAnimCompleted();
    }

    public void OnShowAnimCompleted()
    {
        ShowBehavior.OnFinished.Invoke(GameObject, !ShowBehavior.InstantAnimation, !ShowBehavior.InstantAnimation, false);
        _showSequence = null;
        _showPending = false;
        InvokeShownSafely();
        VisibilityState = VisibilityState.Shown;
        if (GraphicRaycaster is { } raycaster)
            raycaster.Enabled = true;
    }

    public IEnumerator HideEnumerator(bool instantAction)
    {
        var animation = HideBehavior.Animation;
        UIAnimator.StopAnimations(RectTransform, animation.AnimationType, true);
        TransitionParts.Play(this, animation, instantAction);
        VisibilityState = VisibilityState.Hiding;
        OnHiding();
        HideBehavior.OnStart.Invoke(GameObject, !instantAction, !instantAction, false);
        if (!instantAction)
            yield return new WaitForSecondsRealtime(animation.TotalDuration + UIView.HideTail);
        HideBehavior.OnFinished.Invoke(GameObject, !instantAction, !instantAction, false);
        OnTweenHideCompleted();
    }

    public void OnTweenHideCompleted()
    {
        _hideSequence = null;
        _hidePending = false;
        VisibilityState = VisibilityState.Hidden;
        OnHidden();
        if (DeactiveObjectWhenHide)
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

    private void InvokeShownSafely()
    {
        try
        {
            OnShown();
        }
        catch (Exception e)
        {
            Log.Error("OnShown of " + GameObject.Name + " failed: " + e);
        }
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHiding()
    {
    }

    protected virtual void OnShowing()
    {
    }

    protected virtual void OnHidden()
    {
    }
}
