using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// A full-screen page of a scene. Shows take one frame plus the show animation, hides the hide animation plus
/// 0.05 s, both in real time. Screens derive from it and fill themselves in the hooks.
/// </summary>
public class UIView : UIBaseComponent
{
    /// <summary>Extra real time a hide waits after its animation, so the last tween frame is drawn.</summary>
    public const float HideTail = 0.05f;

    private bool _initialized;
    private UIViewController? _controller;
    private Canvas? _canvas;
    private GraphicRaycaster? _graphicRaycaster;
    private CanvasGroup? _canvasGroup;
    private Coroutine? _showSequence;
    private Coroutine? _hideSequence;
    private bool _showPending;
    private bool _hidePending;

    public object? Parameter { get; set; }

    public VisibilityState VisibilityState { get; set; } = VisibilityState.Showing;

    public bool IsInitialized => _initialized;

    /// <summary>The controller on the same element; null before one is added.</summary>
    public UIViewController? Controller => _controller ??= GetComponent<UIViewController>();

    private UIViewController? RequireController()
    {
        var controller = Controller;
        if (controller is null)
            Log.Error("View " + GameObject.Name + " has no UIViewController on its element; add one to show or hide it.");
        return controller;
    }

    public Canvas? Canvas => _canvas ??= GetComponent<Canvas>();

    public GraphicRaycaster? GraphicRaycaster => _graphicRaycaster ??= GetComponent<GraphicRaycaster>();

    public CanvasGroup? CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    protected bool IsShowRunning => _showPending;

    protected bool IsHideRunning => _hidePending;

    public void Initialize(object? p)
    {
        if (_initialized)
            return;
        if (p is not null)
            Parameter = p;
        VisibilityState = VisibilityState.Hidden;
        OnInit();
        _initialized = true;
    }

    /// <summary>Marks the view initialized without touching its parameter; used by the view manager.</summary>
    internal void InitializeFromManager()
    {
        if (_initialized)
            return;
        VisibilityState = VisibilityState.Hidden;
        OnInit();
        _initialized = true;
    }

    public bool IsVisible()
    {
        if (Controller?.DeactiveObjectWhenHide == true)
            return GameObject.ActiveSelf;
        return Canvas?.Enabled ?? GameObject.ActiveSelf;
    }

    public void Show(object? p = null, bool isBack = false)
    {
        if (p is not null)
            Parameter = p;
        var controller = RequireController();
        if (controller is null)
            return;
        if (_hidePending && VisibilityState != VisibilityState.Hidden)
        {
            Log.Info("Stop Hide" + GameObject.Name);
            StopSequence(ref _hideSequence);
            _hidePending = false;
            VisibilityState = VisibilityState.Hidden;
            UIAnimator.StopAnimations(RectTransform, AnimationType.Hide, true);
        }
        if (!controller.ShowBehavior.InstantAnimation && !controller.ShowBehavior.Animation.Enabled)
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
        if (controller.CanGoBack && !isBack && controller.ViewManager is { } manager)
            manager.LastShownView.Push(controller.ViewName);
        _showPending = true;
        _showSequence = Sequences.Start(this, ShowSequence(controller.ShowBehavior.InstantAnimation));
    }

    public void Hide(bool instantHide = false, bool isBack = false)
    {
        _ = isBack;
        var controller = RequireController();
        if (controller is null)
            return;
        if (_showPending)
        {
            Log.Info("Stop Show");
            StopSequence(ref _showSequence);
            _showPending = false;
            UIAnimator.StopAnimations(RectTransform, AnimationType.Show, true);
            VisibilityState = VisibilityState.Shown;
        }
        if (!instantHide && !controller.HideBehavior.InstantAnimation && !controller.HideBehavior.Animation.Enabled)
        {
            Log.Error("You are trying to HIDE the (" + GameObject.Name +
                      ") UIView, but you did not enable any HIDE animations. Enable at least one HIDE animation in order to fix this issue.");
            return;
        }
        if (VisibilityState == VisibilityState.Hiding)
            return;
        if (!GameObject.ActiveInHierarchy)
            return;
        _hidePending = true;
        _hideSequence = Sequences.Start(this, HideSequence(controller.HideBehavior.InstantAnimation || instantHide));
    }

    private IEnumerator ShowSequence(bool instantAction)
    {
        yield return null;
        var behavior = Controller!.ShowBehavior;
        var animation = behavior.Animation;
        UIAnimator.StopAnimations(RectTransform, animation.AnimationType, true);
        if (Canvas is { } canvas)
            canvas.Enabled = true;
        TransitionParts.Play(this, animation, instantAction);
        VisibilityState = VisibilityState.Showing;
        OnShowing();
        behavior.OnStart.Invoke(GameObject, !instantAction, !instantAction, false);
        if (!instantAction)
            yield return new WaitForSecondsRealtime(animation.TotalDuration);
        behavior.OnFinished.Invoke(GameObject, !instantAction, !instantAction, false);
        _showSequence = null;
        _showPending = false;
        InvokeShownSafely();
        VisibilityState = VisibilityState.Shown;
        if (GraphicRaycaster is { } raycaster)
            raycaster.Enabled = true;
    }

    private IEnumerator HideSequence(bool instantAction)
    {
        var controller = Controller!;
        var behavior = controller.HideBehavior;
        var animation = behavior.Animation;
        UIAnimator.StopAnimations(RectTransform, animation.AnimationType, true);
        TransitionParts.Play(this, animation, instantAction);
        VisibilityState = VisibilityState.Hiding;
        OnHiding();
        behavior.OnStart.Invoke(GameObject, !instantAction, !instantAction, false);
        if (!instantAction)
            yield return new WaitForSecondsRealtime(animation.TotalDuration + HideTail);
        behavior.OnFinished.Invoke(GameObject, !instantAction, !instantAction, false);
        _hideSequence = null;
        _hidePending = false;
        VisibilityState = VisibilityState.Hidden;
        OnHidden();
        if (controller.DeactiveObjectWhenHide)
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

    private void StopSequence(ref Coroutine? sequence)
    {
        if (sequence is not null)
            StopCoroutine(sequence);
        sequence = null;
    }

    protected override void OnWake()
    {
        base.OnWake();
        _initialized = false;
    }

    public override bool OnBackClick()
    {
        Hide(false, false);
        base.OnBackClick();
        return true;
    }

    /// <summary>Once per view, when its manager initializes the views.</summary>
    protected virtual void OnInit() => UIManager.DebugLog(nameof(OnInit), this);

    /// <summary>At the end of every show, before the state becomes Shown; also on a show request while already Shown.</summary>
    protected virtual void OnShown() => UIManager.DebugLog(nameof(OnShown), this);

    /// <summary>At the start of every hide.</summary>
    protected virtual void OnHiding() => UIManager.DebugLog(nameof(OnHiding), this);

    /// <summary>At the start of every show, one frame after the request; read <see cref="Parameter"/> here.</summary>
    protected virtual void OnShowing() => UIManager.DebugLog(nameof(OnShowing), this);

    /// <summary>At the end of every hide, before the element or its canvas is switched off.</summary>
    protected virtual void OnHidden() => UIManager.DebugLog(nameof(OnHidden), this);
}
