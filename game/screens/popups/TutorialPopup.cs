/*
 * Guides the player through one tutorial step on a dimmed screen and reports the step as completed
 * when it is dismissed. OnShowing reads a TutorialParam and branches: a main step runs as a
 * coroutine that types its message and adds the highlight a second later, while a mini step is set
 * up at once. Update watches for a press and release on the highlight and calls OnTapHighlight;
 * OnClickTapToClose is the way out without it. Both paths share _tapped, so one showing is
 * completed at most once, and both clear callback before running it.
 */
using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The tutorial overlay: dims the screen, types the step's message and draws the control to press again above the
/// dim layer. A press and release inside that control completes the main or mini step and closes the overlay;
/// the control's own action then runs as if it had been pressed.
/// </summary>
public sealed partial class TutorialPopup : UIPopup
{
    public static readonly Vector3 DefaultMessagePos = new(0, -45, 0);

    /// <summary>Seconds per character of a typed message.</summary>
    public const float TypingCharactersPerSecond = 50f;

    public GameObject? objMessage;
    public Text? txtMessage;
    public GameObject? objTapToClose;
    public Image? _overlay;
    public RectTransform? highlightParent;
    public RectTransform? rectTransform;
    public Action? callback;
    public int step = -1;
    public TutorialParam? _tutData;
    public bool mouseDown;

    private Coroutine? _mainSequence;
    private Tween? _typing;
    private bool _tapped;

    /// <summary>The copy drawn over the dim layer, or null.</summary>
    public HighlightMirror? Highlight => rectTransform?.GetComponent<HighlightMirror>();

    protected override void OnInit()
    {
        base.OnInit();
        HubUI.Show(objTapToClose, false);
        HubUI.Show(objMessage, false);
        if (txtMessage is not null)
            txtMessage.Value = "";
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        var manager = UIManager.Instance?.PopupManager;
        if (manager?.GetTopVisiblePopup() is { } top && top != this)
            top.Hide(false);
        var data = ToParam(Parameter);
        if (data is null)
        {
            Log.Error("TutorialPopup::Parameter::NULL");
            Hide(false);
            return;
        }
        _tutData = data;
        step = data.Step;
        callback = data.Callback;
        _tapped = false;
        mouseDown = false;
        // Leftovers of an earlier showing go first: an old highlight would otherwise stay on
        // screen, and an old coroutine could still add one for the previous target.
        DestroyHighlight();
        StopSequence();
        HubUI.Show(objTapToClose, false);
        if (data.ShowMode == TutorialShowMode.MainStep)
            _mainSequence = Framework.Sequences.Start(this, MainStepSequence(data));
        else
            MiniStepSetup(data);
        if (objMessage?.Transform is RectTransform box)
        {
            // A MessagePos left at zero counts as not set and gives DefaultMessagePos, so an
            // opener cannot place the box at exactly (0, 0, 0).
            var pos = data.MessagePos.LengthSquared() < 1e-10f ? DefaultMessagePos : data.MessagePos;
            box.AnchoredPosition3D = pos;
        }
        if (_overlay is not null)
        {
            var c = _overlay.Color;
            // Only alpha changes: 1/255 (about 0.004) for an invisible overlay, 240/255 (about
            // 0.94) otherwise. The invisible one keeps a trace of alpha rather than zero.
            _overlay.Color = new Color(c.R, c.G, c.B, (data.InvisibleOverlay ? 1f : 240f) / 255f);
        }
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        StopSequence();
    }

    protected override void OnHidden()
    {
        // Removed here and not in OnHiding, so the copy stays drawn while the overlay hides;
        // Update takes no presses in that state.
        DestroyHighlight();
        base.OnHidden();
    }

    public static TutorialParam? ToParam(object? parameter) => parameter as TutorialParam;

    private IEnumerator MainStepSequence(TutorialParam data)
    {
        HubUI.Show(objMessage, false);
        if (!string.IsNullOrEmpty(data.Key))
        {
            HubUI.Show(objMessage, true);
            TypeMessage(TutorialTexts.Get(data.Key));
        }
        // The typing tween runs on during this wait. At 50 characters per second a 100-character
        // message needs two seconds, so the highlight can appear before the text is complete.
        yield return new WaitForSeconds(1f);
        // With no live control to press, tap-to-close is offered instead, or the player would have
        // no way on.
        if (data.BaseObject is { } target && !target.IsDestroyed)
            CreateHighlight(target);
        else
            HubUI.Show(objTapToClose, true);
        if (TutorialManager.IsInstanceValid())
            TutorialManager.Instance!.StartStep(-1);
        _mainSequence = null;
    }

    private void MiniStepSetup(TutorialParam data)
    {
        // Names are accepted, numbers are not: Enum.TryParse would also read "3" as a value, so
        // MiniStepOf turns away keys that start with a digit or a minus sign and returns none.
        var mini = MiniStepOf(data.Key);
        HubUI.Show(objMessage, false);
        if (mini == MiniTutorialStep.none)
            UIManager.Instance?.PopupManager?.HidePopup(UIPopupName.TutorialPopup);
        if (data.BaseObject is { } target && !target.IsDestroyed)
        {
            CreateHighlight(target);
            HubUI.Show(objTapToClose, data.KeepCloseBtnOn);
        }
        else
            HubUI.Show(objTapToClose, true);
        if (!string.IsNullOrEmpty(data.Message) && txtMessage is not null)
        {
            // An opener whose language file lacked the term passes the key itself.
            txtMessage.Value = data.Message == data.Key ? TutorialTexts.Get(data.Key) : data.Message;
            HubUI.Show(objMessage, true);
        }
    }

    /// <summary>The mini step a key names; a key that names none is none.</summary>
    public static MiniTutorialStep MiniStepOf(string? key) =>
        !string.IsNullOrEmpty(key) && !char.IsDigit(key[0]) && key[0] != '-' && Enum.TryParse<MiniTutorialStep>(key, false, out var m) && Enum.IsDefined(m)
            ? m
            : MiniTutorialStep.none;

    private void TypeMessage(string message)
    {
        if (txtMessage is null)
            return;
        var label = txtMessage;
        label.Value = "";
        _typing?.Kill();
        // The tween runs a number from 0 to the message length and shows that many characters; 25
        // characters take 0.5 seconds. The clamp keeps the slice within the string, and OnComplete
        // writes the whole message whatever the last step showed.
        _typing = Tweens.To(v => label.Value = message[..Math.Clamp((int)v, 0, message.Length)], 0f, message.Length, message.Length / TypingCharactersPerSecond)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .OnComplete(() => label.Value = message);
    }

    private void CreateHighlight(GameObject target)
    {
        DestroyHighlight();
        if (highlightParent is null || target.Transform is not RectTransform targetRect)
            return;
        // Named after the control, so it is found under the control's own name.
        var rt = UIFactory.CreateRect(target.Name, highlightParent);
        var mirror = rt.GameObject.AddComponent<HighlightMirror>();
        var button = rt.GameObject.AddComponent<Button>();
        button.Transition = Transition.None;
        button.TargetGraphic = mirror;
        mirror.Target = targetRect;
        rectTransform = rt;
    }

    private void DestroyHighlight()
    {
        if (rectTransform is { } rt && !rt.IsDestroyed)
            Destroy(rt.GameObject);
        // Cleared even when the object is already destroyed, since Update takes a non-null
        // rectTransform as the sign that a highlight exists.
        rectTransform = null;
        mouseDown = false;
    }

    private void StopSequence()
    {
        if (_mainSequence is not null)
            StopCoroutine(_mainSequence);
        _mainSequence = null;
        _typing?.Kill();
        _typing = null;
        // Killing the tween can leave a main step's text half typed, so the full message is
        // written while the box is showing. Mini steps set their text in one go and need nothing
        // here.
        if (_tutData is not null && txtMessage is not null && objMessage is { ActiveSelf: true } && _tutData.ShowMode == TutorialShowMode.MainStep && !string.IsNullOrEmpty(_tutData.Key))
            txtMessage.Value = TutorialTexts.Get(_tutData.Key);
    }

    protected override void Update()
    {
        base.Update();
        if (_tutData is null || rectTransform is null || _tapped || VisibilityState is VisibilityState.Hiding or VisibilityState.Hidden)
            return;
        var pointer = InputSystem.PointerPosition;
        if (InputSystem.GetPointerButtonDown(0) && Inside(pointer))
            mouseDown = true;
        // Both ends must be inside: a press that starts outside never sets mouseDown, and one that
        // slides off before the release clears it without a tap.
        if (InputSystem.GetPointerButtonUp(0) && mouseDown)
        {
            mouseDown = false;
            if (Inside(pointer))
                OnTapHighlight();
        }
    }

    private bool Inside(Vector2 pointer) => rectTransform is { } rt && RectTransformUtility.RectangleContainsScreenPoint(rt, pointer, null);

    /// <summary>A completed press on the highlighted control.</summary>
    public void OnTapHighlight()
    {
        var data = _tutData;
        if (data is null || _tapped)
            return;
        var target = data.BaseObject;
        switch (data.ShowMode)
        {
            case TutorialShowMode.MiniStep:
                OnClickTapToClose();
                if (data.NextView == UIViewName.None)
                    PressTarget(target);
                return;
            case TutorialShowMode.MainStep:
                _tapped = true;
                if (TutorialManager.IsInstanceValid())
                    TutorialManager.Instance!.CompleteStep(step);
                Hide(false);
                RunCallbackOnce();
                PressTarget(target);
                return;
            default:
                _tapped = true;
                Hide(false);
                RunCallbackOnce();
                PressTarget(target);
                return;
        }
    }

    public void OnClickTapToClose()
    {
        var data = _tutData;
        if (data is null || _tapped)
            return;
        _tapped = true;
        HubUI.Show(objTapToClose, false);
        Hide(false);
        var tutorial = TutorialManager.IsInstanceValid() ? TutorialManager.Instance : null;
        if (data.ShowMode == TutorialShowMode.MiniStep)
        {
            var mini = MiniStepOf(data.Key);
            if (tutorial is not null)
            {
                tutorial.currentMiniStep = mini;
                // Waiting for a reward hands RewardClaimCallBack to the manager and opens no
                // NextView here; otherwise saving the step and opening the view are separate
                // options, and either, both or neither may apply.
                if (data.WaitForRewardClaim)
                    tutorial.CompleteMiniStep((int)mini, true, data.RewardClaimCallBack);
                else
                {
                    if (data.SaveStepToCloud)
                        tutorial.CompleteMiniStep((int)mini, false, null);
                    if (data.NextView != UIViewName.None && GarageSceneManager.IsInstanceValid())
                        GarageSceneManager.Instance!.ShowView(data.NextView, null);
                }
                // This comes last, because currentMiniStep was set to the finished step above.
                if (data.EndOfTut)
                    tutorial.currentMiniStep = MiniTutorialStep.none;
            }
        }
        else if (data.ShowMode == TutorialShowMode.MainStep)
            tutorial?.CompleteStep(step);
        RunCallbackOnce();
    }

    private void RunCallbackOnce()
    {
        var cb = callback;
        // Cleared before the call: a callback that closes the overlay again finds null, and one
        // that shows it again keeps the new callback that OnShowing stores.
        callback = null;
        cb?.Invoke();
    }

    /// <summary>The highlighted control does what a press on it does (its button, or its toggle).</summary>
    private static void PressTarget(GameObject? target)
    {
        // The callback has already run by now and may have destroyed or deactivated the control,
        // so its state is checked again.
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        if (target.GetComponent<Button>() is { } button)
            button.Press();
        else if (target.GetComponent<Toggle>() is { } toggle && toggle.IsInteractable())
            toggle.IsOn = !toggle.IsOn;
    }
}
