using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// A full-screen page of a scene. Shows take one frame plus the show animation, hides the hide animation plus
/// 0.05 s, both in real time. Screens derive from it and fill themselves in the hooks.
/// </summary>
public class UIView : UITransitionComponent
{
    /// <summary>Extra real time a hide waits after its animation, so the last tween frame is drawn.</summary>
    public const float HideTail = 0.05f;

    private bool _initialized;
    private UIViewController? _controller;
    private CanvasGroup? _canvasGroup;

    public object? Parameter { get; set; }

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

    public CanvasGroup? CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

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
        if (VisibilityState != VisibilityState.Hidden)
            StopHideSequence(RectTransform, "Stop Hide" + GameObject.Name);
        if (!CanShow(controller.ShowBehavior.InstantAnimation, controller.ShowBehavior.Animation, "View"))
            return;
        if (ShowNeedsNoSequence())
            return;
        GameObject.SetActive(true);
        if (controller.CanGoBack && !isBack && controller.ViewManager is { } manager)
            manager.LastShownView.Push(controller.ViewName);
        StartShowSequence(ShowSequence(controller.ShowBehavior.InstantAnimation));
    }

    public void Hide(bool instantHide = false, bool isBack = false)
    {
        _ = isBack;
        var controller = RequireController();
        if (controller is null)
            return;
        StopShowSequence(RectTransform);
        if (!CanHide(instantHide, controller.HideBehavior.InstantAnimation, controller.HideBehavior.Animation, "UIView"))
            return;
        if (VisibilityState == VisibilityState.Hiding)
            return;
        if (!GameObject.ActiveInHierarchy)
            return;
        StartHideSequence(HideSequence(controller.HideBehavior.InstantAnimation || instantHide));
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
        yield return RunPhase(true, animation, behavior.OnStart, behavior.OnFinished, instantAction, 0f);
        FinishShow();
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
        yield return RunPhase(false, animation, behavior.OnStart, behavior.OnFinished, instantAction, HideTail);
        FinishHide();
        OnHidden();
        SwitchOff(controller.DeactiveObjectWhenHide);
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
    protected override void OnShown() => UIManager.DebugLog(nameof(OnShown), this);

    /// <summary>At the start of every hide.</summary>
    protected override void OnHiding() => UIManager.DebugLog(nameof(OnHiding), this);

    /// <summary>At the start of every show, one frame after the request; read <see cref="Parameter"/> here.</summary>
    protected override void OnShowing() => UIManager.DebugLog(nameof(OnShowing), this);

    /// <summary>At the end of every hide, before the element or its canvas is switched off.</summary>
    protected override void OnHidden() => UIManager.DebugLog(nameof(OnHidden), this);
}
