/*
 * Turns raw pointer events into button behaviours and runs each one's animation, callback and
 * event. Pointer handlers go through TriggerButtonBehavior, which drops input while the button is
 * not interactable or the behaviour is locked, and then on to an Execute method ending in
 * ExecuteButtonBehavior. Double and long clicks have no pointer event of their own: coroutines
 * derive them from click timing and hold time. Those coroutines share the click and long-click
 * fields, so the order in which flags are set and cleared matters.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// A button element that turns pointer events into enter, exit, down, up, click, double-click and long-click
/// behaviours, each with its animation, sound and action, and that can block repeated clicks for a moment.
/// Timers count unscaled time.
/// </summary>
public class UIButton : UIBaseComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Told of every behaviour that ran on any button.</summary>
    public static Action<UIButton, UIButtonBehaviorType> OnUIButtonAction = static (_, _) => { };

    public bool IsBackButton;
    /// <summary>
    /// When false, each click, double click or long click blocks the whole button for
    /// DisableButtonBetweenClicksInterval seconds.
    /// </summary>
    public bool AllowMultipleClicks = true;
    public float DisableButtonBetweenClicksInterval = 0.1f;
    public float LongClickRegisterInterval = 1f;
    public float DoubleClickRegisterInterval = 0.2f;
    public UIButtonBehavior OnPointerEnter = new(UIButtonBehaviorType.OnPointerEnter);
    public UIButtonBehavior OnPointerExit = new(UIButtonBehaviorType.OnPointerExit);
    public UIButtonBehavior OnPointerDown = new(UIButtonBehaviorType.OnPointerDown);
    public UIButtonBehavior OnPointerUp = new(UIButtonBehaviorType.OnPointerUp);
    public UIButtonBehavior OnClick = new(UIButtonBehaviorType.OnClick);
    public UIButtonBehavior OnDoubleClick = new(UIButtonBehaviorType.OnDoubleClick);
    public UIButtonBehavior OnLongClick = new(UIButtonBehaviorType.OnLongClick);

    private bool _initialized;
    private Button? _button;
    private CanvasGroup? _canvasGroup;
    /// <summary>
    /// Set by a first click while it waits for a second; the second click's coroutine clears it,
    /// and that tells the first one a double click happened.
    /// </summary>
    private bool _clickedOnce;
    private float _doubleClickTimeoutCounter;
    /// <summary>
    /// Stays set after a long click until the click event of the same press has been swallowed.
    /// </summary>
    private bool _executedLongClick;
    private Coroutine? _longClickRegisterSequence;
    private float _longClickTimeoutCounter;
    private Coroutine? _disableButtonSequence;
    /// <summary>
    /// Read it the other way round from its name: true means the rest values have already been
    /// taken again and need no further update.
    /// </summary>
    private bool _updateStartValuesRequired;

    /// <summary>The clickable button on the same element.</summary>
    public Button Button => _button ??= GetComponent<Button>() ?? GameObject.AddComponent<Button>();

    public bool Interactable
    {
        // The state lives in the engine's Button, so switching that component off also silences
        // the behaviours here.
        get => Button.Interactable;
        set => Button.Interactable = value;
    }

    public CanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public bool IsInitialized => _initialized;

    public bool ExecutedLongClick => _executedLongClick;

    protected override void OnWake()
    {
        base.OnWake();
        _initialized = true;
    }

    public void Init() => _initialized = true;

    protected override void OnDisable()
    {
        UIAnimator.StopAnimations(RectTransform, AnimationType.Punch, true);
        UIAnimator.StopAnimations(RectTransform, AnimationType.State, true);
        // A lock cut off before its end would leave the behaviour unready for good, so all are
        // released.
        foreach (var behavior in AllBehaviors())
            behavior.Ready = true;
        // Only a timed block is lifted here. A button turned off through DisableButton() has no
        // sequence and stays off.
        if (_disableButtonSequence is not null)
        {
            StopCoroutine(_disableButtonSequence);
            _disableButtonSequence = null;
            Interactable = true;
        }
        _longClickRegisterSequence = null;
    }

    private IEnumerable<UIButtonBehavior> AllBehaviors()
    {
        yield return OnPointerEnter;
        yield return OnPointerExit;
        yield return OnPointerDown;
        yield return OnPointerUp;
        yield return OnClick;
        yield return OnDoubleClick;
        yield return OnLongClick;
    }

    /// <summary>
    /// Throws for a type that has no case here.
    /// </summary>
    public bool BehaviorEnabled(UIButtonBehaviorType type) => type switch
    {
        UIButtonBehaviorType.OnClick => OnClick.Enabled,
        UIButtonBehaviorType.OnDoubleClick => OnDoubleClick.Enabled,
        UIButtonBehaviorType.OnLongClick => OnLongClick.Enabled,
        UIButtonBehaviorType.OnPointerEnter => OnPointerEnter.Enabled,
        UIButtonBehaviorType.OnPointerExit => OnPointerExit.Enabled,
        UIButtonBehaviorType.OnPointerDown => OnPointerDown.Enabled,
        UIButtonBehaviorType.OnPointerUp => OnPointerUp.Enabled,
        _ => throw new ArgumentOutOfRangeException("behaviorType", type, "Not a button behaviour type."),
    };

    public void DisableButton() => Interactable = false;

    public void DisableButton(float duration)
    {
        // A button that is already off is left alone, so a timed block neither extends a running
        // one nor later re-enables a button switched off for good.
        if (!Interactable)
            return;
        Interactable = false;
        if (IsActiveAndEnabled && GameObject.ActiveInHierarchy)
            _disableButtonSequence = Sequences.Start(this, ReEnableAfter(duration));
    }

    private IEnumerator ReEnableAfter(float duration)
    {
        yield return new WaitForSecondsRealtime(duration);
        EnableButton();
        // A null handle tells OnDisable that no timed block is pending.
        _disableButtonSequence = null;
    }

    public void EnableButton() => Interactable = true;

    // ---- pointer routing ----

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => TriggerButtonBehavior(OnPointerEnter);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => TriggerButtonBehavior(OnPointerExit);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => TriggerButtonBehavior(OnPointerDown);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => TriggerButtonBehavior(OnPointerUp);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => TriggerButtonBehavior(OnClick);

    /// <summary>
    /// Double-click and long-click behaviours have no case and do nothing when passed in; they
    /// start from RunOnClickEnumerator and RunLongClickTimer.
    /// </summary>
    public void TriggerButtonBehavior(UIButtonBehavior behavior)
    {
        if (!Interactable || !behavior.Ready)
            return;
        switch (behavior.BehaviorType)
        {
            case UIButtonBehaviorType.OnClick:
                InitiateClick();
                break;
            case UIButtonBehaviorType.OnPointerEnter:
                ExecutePointerEnter();
                break;
            case UIButtonBehaviorType.OnPointerExit:
                ExecutePointerExit();
                break;
            case UIButtonBehaviorType.OnPointerDown:
                ExecutePointerDown();
                break;
            case UIButtonBehaviorType.OnPointerUp:
                ExecutePointerUp();
                break;
        }
    }

    private void ExecuteButtonBehavior(UIButtonBehavior behavior)
    {
        if (!behavior.Enabled)
            return;
        // The rest values from OnWake are replaced once, just before this button's first
        // behaviour. Taking them on later runs could record a scale or position in the middle of
        // an animation.
        if (!_updateStartValuesRequired)
        {
            UpdateStartValues();
            _updateStartValuesRequired = true;
        }
        // Checked again because the public Execute methods can be called without passing through
        // TriggerButtonBehavior.
        if (!Interactable)
            return;
        behavior.PlayAnimation(this, true);
        // The button's own callback runs first, then the wired event, and listeners of
        // OnUIButtonAction hear of it last.
        behavior.TriggerAction.InvokeAction(GameObject);
        behavior.TriggerAction.InvokeDesignerEvent();
        NotifySystemOfTriggeredBehavior(behavior.BehaviorType);
    }

    /// <summary>
    /// The delegate is static, so a handler added to it is kept, and told about other buttons too,
    /// until it is removed.
    /// </summary>
    public void NotifySystemOfTriggeredBehavior(UIButtonBehaviorType type) => OnUIButtonAction?.Invoke(this, type);

    // ---- click and double click ----

    public void InitiateClick()
    {
        // The click that ends a long press is swallowed. Held for 1.2 s with a 1 s interval, the
        // button fires the long click at about 1 s; on release ExecutePointerUp leaves the flag
        // set, and this click clears it without running OnClick.
        if (_executedLongClick)
        {
            ResetLongClick();
            return;
        }
        Sequences.Start(this, RunOnClickEnumerator());
    }

    /// <summary>
    /// Each click runs its own copy. With multiple clicks allowed and a 0.2 s window, a first click
    /// runs OnClick at once and starts waiting; a second one 0.1 s later also runs OnClick, clears
    /// _clickedOnce and ends. The first copy then sees the cleared flag and runs OnDoubleClick, so
    /// a double click gives two clicks and one double click.
    /// </summary>
    private IEnumerator RunOnClickEnumerator()
    {
        ExecuteClick();
        if (_clickedOnce)
        {
            _clickedOnce = false;
            yield break;
        }
        if (_doubleClickTimeoutCounter >= DoubleClickRegisterInterval)
        {
            _clickedOnce = false;
            yield break;
        }
        _clickedOnce = true;
        yield return new WaitForEndOfFrame();
        while (true)
        {
            // The timeout is tested before the flag, so a second click noticed only once the
            // window has run out does not count as a double click. The counter goes back to 0 on
            // both exits, ready for the next pair.
            if (_doubleClickTimeoutCounter >= DoubleClickRegisterInterval)
            {
                _doubleClickTimeoutCounter = 0f;
                _clickedOnce = false;
                yield break;
            }
            if (!_clickedOnce)
            {
                ExecuteDoubleClick(false);
                _doubleClickTimeoutCounter = 0f;
                yield break;
            }
            _doubleClickTimeoutCounter += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    public void ExecuteClick() => ExecuteFamily(OnClick);

    public void ExecuteDoubleClick(bool debug) => ExecuteFamily(OnDoubleClick);

    public void ExecuteLongClick(bool debug) => ExecuteFamily(OnLongClick);

    private void ExecuteFamily(UIButtonBehavior behavior)
    {
        if (!behavior.Enabled)
            return;
        // The behaviour must run before the block below, since ExecuteButtonBehavior refuses a
        // button that is not interactable.
        if (Interactable)
            ExecuteButtonBehavior(behavior);
        if (!AllowMultipleClicks)
            DisableButton(DisableButtonBetweenClicksInterval);
    }

    // ---- enter, exit, down, up ----

    public void ExecutePointerEnter() => ExecuteLocked(OnPointerEnter);

    public void ExecutePointerExit() => ExecuteLocked(OnPointerExit);

    private void ExecuteLocked(UIButtonBehavior behavior)
    {
        if (!behavior.Enabled)
            return;
        ExecuteButtonBehavior(behavior);
        // Only this behaviour is locked, not the button: after an enter with a DisableInterval of
        // 0.5, further enters are ignored for half a second while exits and clicks still work.
        if (behavior.DisableInterval > 0f && IsActiveAndEnabled)
            StartCoroutine(LockBehavior(behavior));
    }

    private static IEnumerator LockBehavior(UIButtonBehavior behavior)
    {
        behavior.Ready = false;
        // Real time is used, so the lock also runs out while game time is stopped.
        yield return new WaitForSecondsRealtime(behavior.DisableInterval);
        behavior.Ready = true;
    }

    public void ExecutePointerDown()
    {
        // The hold timer depends only on OnLongClick, so it starts even when OnPointerDown itself
        // is disabled.
        if (OnLongClick.Enabled && Interactable)
            RegisterLongClick();
        if (OnPointerDown.Enabled)
            ExecuteButtonBehavior(OnPointerDown);
    }

    public void ExecutePointerUp()
    {
        // Releasing early cancels the timer: 0.6 s of a 1 s interval gives no long click. After a
        // long click the flag must survive this call so that InitiateClick can swallow the click.
        if (!_executedLongClick)
            ResetLongClick();
        if (OnPointerUp.Enabled)
            ExecuteButtonBehavior(OnPointerUp);
    }

    // ---- long click ----

    public void RegisterLongClick()
    {
        if (_executedLongClick)
            return;
        // Stops a timer left from an earlier press and zeroes the counter, so two timers never add
        // to the same count.
        ResetLongClick();
        _longClickRegisterSequence = Sequences.Start(this, RunLongClickTimer());
    }

    private IEnumerator RunLongClickTimer()
    {
        while (_longClickTimeoutCounter < LongClickRegisterInterval)
        {
            _longClickTimeoutCounter += Time.UnscaledDeltaTime;
            yield return null;
        }
        ExecuteLongClick(false);
        // From here on the press counts as a long click, and its click event will be ignored.
        _executedLongClick = true;
        _longClickRegisterSequence = null;
    }

    public void UnregisterLongClick()
    {
        if (!_executedLongClick)
            ResetLongClick();
    }

    public void ResetLongClick()
    {
        _executedLongClick = false;
        _longClickTimeoutCounter = 0f;
        // Stopping the sequence matters as much as clearing the counter; a timer left running
        // would count up again and fire after the release.
        if (_longClickRegisterSequence is not null)
            StopCoroutine(_longClickRegisterSequence);
        _longClickRegisterSequence = null;
    }
}
