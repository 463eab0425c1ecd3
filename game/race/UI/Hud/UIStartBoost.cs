/*
 * Runs the start-boost button from its appearance to the verdict. OnAwake hides the parts and
 * attaches the click handler, OnGameSet resets the state for a game, and Progress must then be
 * called with each new frame. A press only sends a command; the outcome comes back through the
 * player's StartBoostType, which CheckResult compares with the last value it handled.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Animation;
using Veltrace.Engine.Input;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Hud;

using Player = Veltrace.Simulation.Player;

/// <summary>
/// The start-boost button of the countdown: shown once, two seconds into the start state; pressing it (or Space)
/// asks the simulation for a start boost, whose verdict (perfect or miss) is then shown.
/// </summary>
public sealed class UIStartBoost : UIBehaviour
{
    public const int TutorialStep = 2;
    private static readonly FP ShowAfter = 2;
    private RaceUIContext? _context;
    /// <summary>
    /// Stays true after the button is hidden again, which keeps it from reappearing until OnGameSet
    /// resets it.
    /// </summary>
    private bool _isShow;
    private bool _isTutorial;
    /// <summary>
    /// The last verdict acted on, so that each change is presented once and not on every frame.
    /// </summary>
    private EStartBoostType _startBoostType;
    private Sequence? _seq;

    public UIButton? BtnStartBoost { get; set; }

    public Animator? Anim { get; set; }

    public RectTransform? ObjMsg { get; set; }

    public Text? TxtMsg { get; set; }

    public Image? ImgBG { get; set; }

    public string SprPerfect { get; set; } = "Button_Perfect";

    public string SprMiss { get; set; } = "Button_Miss";

    public bool IsShown => _isShow;

    /// <summary>How many start-boost commands this widget sent.</summary>
    public int CommandsSent { get; private set; }

    public void OnAwake()
    {
        BtnStartBoost.SetActive(false);
        BtnStartBoost?.Clicked.AddListener(OnClickStartBoost);
        ObjMsg.SetActive(false);
        TxtMsg.SetTextSafe("");
    }

    public void OnGameSet(RaceUIContext? context)
    {
        _context = context;
        // Read once per game; a tutorial that starts or ends later does not change it.
        _isTutorial = context?.TutorialRunning ?? false;
        _isShow = false;
        _startBoostType = EStartBoostType.None;
    }

    public void Progress(Frame? frame)
    {
        if (frame == null || !frame.HasSingleton<Gameplay>()) return;
        var gameplay = frame.GetSingleton<Gameplay>();
        // Space goes through the button's own press, so it takes the same path as a click.
        // Standing before the block that shows the button, it ignores a key pressed on the very
        // frame the button appears.
        if (gameplay.State == EGameplayState.Start && _isShow && InputSystem.GetKeyDown(Key.Space)) BtnStartBoost?.Press();
        if (gameplay.State == EGameplayState.Start && gameplay.StateTime > ShowAfter && !_isShow)
        {
            _isShow = true;
            BtnStartBoost.SetActive(true);
            Anim?.Play("StartBoostReal");
        }
        // Kept outside the state checks, so a verdict that arrives after the start state has ended
        // is still shown.
        CheckResult(frame);
    }

    public void OnClickStartBoost()
    {
        var tutorial = _context?.Tutorial;
        if (_isTutorial && tutorial != null && tutorial.CurrentStep == TutorialStep)
        {
            // While the tutorial step is not ready the press is dropped entirely: nothing is
            // completed and no command is sent.
            if (!tutorial.IsStepReady(TutorialStep)) return;
            tutorial.CompleteStep(TutorialStep);
        }
        var game = _context?.Game;
        // Tested after the tutorial step, so the step can complete even when there is no running
        // game to receive the command.
        if (game == null || !game.IsRunning) return;
        game.SendCommand(_context!.LocalPlayerSlot, new StartBoostCommand());
        // Counts what was sent, whatever verdict follows.
        CommandsSent++;
    }

    private void CheckResult(Frame frame)
    {
        var local = _context?.LocalPlayer ?? EntityRef.None;
        if (!frame.Has<Player>(local)) return;
        var type = frame.Get<Player>(local).StartBoostType;
        if (type == _startBoostType) return;
        // Any change of type removes the button, even one that brings no message.
        BtnStartBoost.SetActive(false);
        _startBoostType = type;
        if (type == EStartBoostType.Perfect)
        {
            TxtMsg.SetTextSafe(RaceUIText.Get("UI_PERFECT"));
            ImgBG?.SetSprite(SprPerfect, SpriteAtlas.Get("Common"));
            Anim?.Play("StartBoostRealSuccess");
            Log.Info("EStartBoostType.Perfect");
        }
        else if (type == EStartBoostType.Miss)
        {
            TxtMsg.SetTextSafe(RaceUIText.Get("UI_MISS"));
            ImgBG?.SetSprite(SprMiss, SpriteAtlas.Get("Common"));
            Anim.SetActive(false);
            Log.Info("EStartBoostType.Miss");
        }
        else
        {
            // A type that is neither perfect nor a miss, such as a return to None, is remembered
            // but has no verdict to play.
            return;
        }
        if (ObjMsg != null) PlayVerdict(ObjMsg);
    }

    // Its own method: the sequence's closure must not be made on every frame's result check.
    private void PlayVerdict(RectTransform msg)
    {
        // The old sequence ends by hiding the message and clearing its text, which would cut a new
        // verdict short.
        _seq?.Kill();
        msg.GameObject.SetActive(true);
        msg.LocalScale = new Vector3(0, 1, 1);
        // Grows for half a second, holds for two, then hides the message and empties it.
        _seq = Tweens.Sequence()
            .Append(Tweens.To(() => msg.LocalScale, s => msg.LocalScale = s, Vector3.One, 0.5f).SetEase(Ease.OutElastic))
            .AppendInterval(2f)
            .AppendCallback(() => { msg.GameObject.SetActive(false); TxtMsg.SetTextSafe(""); });
    }

    protected override void OnDestroy()
    {
        _seq?.Kill();
        // Undoes the listener added in OnAwake, so the button no longer calls a destroyed widget.
        BtnStartBoost?.Clicked.RemoveListener(OnClickStartBoost);
        base.OnDestroy();
    }
}
