/*
 * Runs the life of one dialog instance, from first setup through animated shows and hides to reuse
 * or destruction. The controller calls Initialize once and then Show; Hide comes from the
 * controller, the backdrop, the back button or a subclass. Show and Hide first cancel the opposite
 * sequence, then start a coroutine that plays the panel animation, fades the content and waits for
 * the phase to end. VisibilityState decides which requests are ignored, and the manager's visible
 * list is updated as sequences finish or are cut short.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// A dialog over the views. Its <see cref="Container"/> (the panel) is animated, its <see cref="Overlay"/> is the
/// backdrop. Instances are built from their template on first show and kept for reuse.
/// </summary>
public class UIPopup : UITransitionComponent
{
    public UIContainer Container = new();
    public UIContainer Overlay = new();

    private bool _initialized;
    private CanvasGroup? _canvasGroup;

    /// <summary>
    /// Set by Initialize. Until then Show logs an error and Hide does nothing.
    /// </summary>
    public UIPopupController? Controller { get; set; }

    /// <summary>
    /// Replaced only by a non-null argument, so showing again without one keeps the previous value.
    /// </summary>
    public object? Parameter { get; set; }

    /// <summary>Runs once after the next completed hide, then is cleared.</summary>
    public Action? OnHiddenCallback;

    public bool IsInitialized => _initialized;

    public CanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    private UIPopupManager? Manager => Controller?.PopupManager;

    protected override void OnWake()
    {
        base.OnWake();
        _initialized = false;
        // A rect that is already assigned wins; the search by name is only the fallback.
        // Initialize needs the Overlay rect to attach its click handler.
        Container.RectTransform ??= FindChildRect("Container");
        Overlay.RectTransform ??= FindChildRect("Overlay");
        BindContainer(Container);
        BindContainer(Overlay);
    }

    /// <summary>
    /// Looks at direct children only and stops at the first exact name match, so a panel nested
    /// deeper is not found.
    /// </summary>
    private RectTransform? FindChildRect(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.Name == name)
                return child as RectTransform;
        }
        return null;
    }

    private static void BindContainer(UIContainer container)
    {
        if (container.RectTransform is null)
            return;
        container.Canvas ??= container.RectTransform.GetComponent<Canvas>();
        container.GraphicRaycaster ??= container.RectTransform.GetComponent<GraphicRaycaster>();
        container.CanvasGroup ??= container.RectTransform.GetComponent<CanvasGroup>();
        container.UpdateStartValues();
    }

    /// <summary>
    /// The controller passes the argument here and then calls Show with null, which leaves
    /// Parameter as set. Later calls return at once and ignore their argument.
    /// </summary>
    public void Initialize(UIPopupController controller, object? p)
    {
        if (_initialized)
            return;
        if (p is not null)
            Parameter = p;
        Controller = controller;
        VisibilityState = VisibilityState.Hidden;
        Overlay.Disable();
        Container.Disable();
        if (controller.CloseByClickOutside && Overlay.RectTransform is { } overlay)
        {
            var button = overlay.GetComponent<Button>();
            if (button is null)
            {
                button = overlay.GameObject.AddComponent<Button>();
                button.Transition = Transition.None;
            }
            // Added under the _initialized guard, so a reused instance does not collect a second
            // listener that would play the sound twice per click.
            button.OnClick.AddListener(() =>
            {
                if (AudioManager.IsInstanceValid())
                    AudioManager.Instance!.PlaySFX(AudioName.BackOrCancel);
                Hide(false);
            });
        }
        // Runs after Controller and Parameter are set, so an override can read both, while
        // IsInitialized is still false.
        OnInit();
        _initialized = true;
    }

    public void Show(object? p = null)
    {
        if (p is not null)
            Parameter = p;
        var controller = Controller;
        if (controller is null)
        {
            Log.Error("Popup " + GameObject.Name + " is shown before it was initialized; open it through the popup manager.");
            return;
        }
        // A popup whose hide is cut short may still be listed, and AddVisiblePopup skips listed
        // popups. Removing it lets it return as the top: with [A, B] and A shown again, the list
        // becomes [B], then [B, A].
        if (StopHideSequence(Container.RectTransform, "Stop Hide"))
            Manager?.RemoveVisiblePopup(this);
        if (!CanShow(controller.ShowBehavior.InstantAnimation, controller.ShowBehavior.Animation, "UIPopup"))
            return;
        // A request during a running show has already replaced Parameter above but does not
        // restart the sequence.
        if (VisibilityState == VisibilityState.Showing)
            return;
        // Done before the state check, so a popup that is already Shown also comes to the front.
        Place(controller);
        if (VisibilityState != VisibilityState.Shown)
        {
            GameObject.SetActive(true);
            StartShowSequence(ShowSequence(controller, controller.ShowBehavior.InstantAnimation));
        }
        else
        {
            Manager?.AddVisiblePopup(this);
            InvokeShownSafely();
        }
    }

    /// <summary>
    /// Always-on-top popups go last; any other popup goes in front of the ordinary popups and behind the
    /// always-on-top ones, whatever their indexes are.
    /// </summary>
    private void Place(UIPopupController controller)
    {
        var manager = Manager;
        var container = manager?.PopupsContainer;
        if (container is null || Transform.Parent != container)
            return;
        Transform.SetAsLastSibling();
        if (controller.AlwaysOnTop)
            return;
        // Collected first and moved afterwards, because moving a child shifts the indexes being
        // looped over. Showing B in [B, A, T1, T2], with T1 and T2 on top, gives [A, T1, T2, B]
        // and then [A, B, T1, T2]; the on-top popups keep their relative order.
        var onTop = new List<Transform>();
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child != Transform && child.GameObject.ActiveSelf && child.GetComponent<UIPopup>()?.Controller?.AlwaysOnTop == true)
                onTop.Add(child);
        }
        foreach (var child in onTop)
            child.SetAsLastSibling();
    }

    public void Hide(bool instantHide = false)
    {
        var controller = Controller;
        if (controller is null)
            return;
        // ShowSequence lists the popup only at its end, so one interrupted midway is added here
        // and stays listed until its hide completes.
        if (StopShowSequence(Container.RectTransform))
            Manager?.AddVisiblePopup(this);
        if (!CanHide(instantHide, controller.HideBehavior.InstantAnimation, controller.HideBehavior.Animation, "UIPopup"))
            return;
        // A second Hide does not speed up one in progress, even with instantHide set.
        if (VisibilityState == VisibilityState.Hiding || !GameObject.ActiveSelf)
            return;
        StartHideSequence(HideSequence(controller, controller.HideBehavior.InstantAnimation || instantHide));
    }

    private IEnumerator ShowSequence(UIPopupController controller, bool instantAction)
    {
        // Animation settings are read after this one-frame wait, whereas instantAction was fixed
        // when Show was called.
        yield return null;
        var behavior = controller.ShowBehavior;
        var animation = behavior.Animation;
        UIAnimator.StopAnimations(Container.RectTransform, animation.AnimationType, true);
        GameObject.SetActive(true);
        if (Canvas is { } canvas)
            canvas.Enabled = true;
        if (GraphicRaycaster is { } raycaster)
            raycaster.Enabled = true;
        Container.Enable();
        // Decided on every show, since each completed hide disables the overlay.
        if (controller.ShowOverlay)
            Overlay.Enable();
        else
            Overlay.Disable();
        PlayContainer(animation, instantAction);
        FadeContent(controller.FadeContent, 1f, animation.TotalDuration, alwaysTween: false);
        yield return RunPhase(true, animation, behavior.OnStart, behavior.OnFinished, instantAction, 0f);
        FinishShow();
        if (Manager is { } manager)
        {
            manager.RemoveHiddenFromVisiblePopups();
            manager.AddVisiblePopup(this);
        }
    }

    private IEnumerator HideSequence(UIPopupController controller, bool instantAction)
    {
        var behavior = controller.HideBehavior;
        var animation = behavior.Animation;
        UIAnimator.StopAnimations(Container.RectTransform, animation.AnimationType, true);
        PlayContainer(animation, instantAction);
        FadeContent(controller.FadeContent, 0f, animation.TotalDuration, alwaysTween: true);
        yield return RunPhase(false, animation, behavior.OnStart, behavior.OnFinished, instantAction, UIView.HideTail);
        FinishHide();
        if (Manager is { } manager)
        {
            // Taken off the list before OnHidden, so a callback that asks the manager for the top
            // popup does not get this one.
            manager.RemoveVisiblePopup(this);
            manager.RemoveHiddenFromVisiblePopups();
        }
        OnHidden();
        Overlay.Disable();
        Container.Disable();
        SwitchOff(controller.DeactiveObjectWhenHide);
        if (!controller.IsDestroyed && controller.AfterHideBehaviour == AfterHideBehaviour.Destroy)
        {
            // Stopping coroutines from inside this one does not skip the lines below, as an
            // iterator can only pause at a yield. Forget then clears the controller's reference,
            // so its next Show builds a new instance.
            StopAllCoroutines();
            controller.Forget(this);
            Destroy(GameObject);
        }
    }

    /// <summary>
    /// The instance id keeps one popup from killing another's fade; instance 42 uses
    /// "42-Content-Fade".
    /// </summary>
    private string ContentFadeId => GameObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-Content-Fade";

    private void FadeContent(bool fade, float to, float duration, bool alwaysTween)
    {
        var group = CanvasGroup;
        // Ends the previous fade first, otherwise a show that interrupts a hide would have two
        // tweens writing Alpha.
        Tweens.Kill(ContentFadeId, false);
        if (!fade)
        {
            // With fading off, a show still restores full alpha, which an earlier faded hide may
            // have left at 0; a hide leaves alpha alone.
            if (to >= 1f)
                group.Alpha = 1f;
            return;
        }
        // Only a show sets alpha directly at zero duration; a hide passes alwaysTween and goes
        // through the tween.
        if (duration <= 0f && !alwaysTween)
        {
            group.Alpha = to;
            return;
        }
        var tween = Tweens.To(() => group.Alpha, v => group.Alpha = v, to, duration);
        tween.SetUpdate(true);
        tween.SetId(ContentFadeId);
    }

    private void PlayContainer(UIAnimation animation, bool instantAction)
    {
        if (Container.RectTransform is { } rt)
            TransitionParts.Play(Container, rt, animation, instantAction);
    }

    /// <summary>
    /// False means the controller forbids closing by the back button. Otherwise the result is true,
    /// even if Hide finds nothing to do.
    /// </summary>
    public override bool OnBackClick()
    {
        base.OnBackClick();
        if (Controller is { CloseByBackButton: false })
            return false;
        Hide(false);
        return true;
    }

    /// <summary>Opens the message box over everything.</summary>
    public void ShowMessageDialog(string title, string message, UIMessageBox.MessageBoxType style, UIMessageBox.OnMessageBoxAction? callback) =>
        UIManager.Instance?.PopupManager?.ShowMessageDialog(title, message, style, callback);

    /// <summary>Once per instance, at its first show.</summary>
    protected virtual void OnInit() => UIManager.DebugLog(nameof(OnInit), this);

    /// <summary>At the end of every show, or on a show request while already Shown.</summary>
    protected override void OnShown() => UIManager.DebugLog(nameof(OnShown), this);

    /// <summary>At the start of every hide.</summary>
    protected override void OnHiding() => UIManager.DebugLog(nameof(OnHiding), this);

    /// <summary>At the start of every show; <see cref="Parameter"/> holds the latest argument.</summary>
    protected override void OnShowing() => UIManager.DebugLog(nameof(OnShowing), this);

    /// <summary>At the end of every hide. Runs and clears <see cref="OnHiddenCallback"/>; overrides call the base.</summary>
    protected override void OnHidden()
    {
        // Copied and cleared before the call, so a callback that assigns a new OnHiddenCallback
        // does not have it wiped.
        var callback = OnHiddenCallback;
        OnHiddenCallback = null;
        callback?.Invoke();
    }
}
