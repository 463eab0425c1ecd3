/*
 * Feeds the race display in two ways: OnTick polls the predicted frame for values that change
 * continuously, while handlers subscribed in OnGameSet react to single simulation events. Events
 * that name a racer pass through IsLocal first, so another racer's boost or finish changes nothing
 * here. A finish spans both ways: OnPlayerFinished shows a rank banner and zeroes a timer, then
 * OnTick runs the timer and swaps the banner for the time panel. OnAwake puts the parts in their
 * hidden starting state, and OnGameCleared undoes the subscriptions OnGameSet made.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.UI.Progress;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.UI.Hud;

using Player = Veltrace.Simulation.Player;

/// <summary>
/// The heads-up display: speed, race clock, ping, nitro gauge and boost buttons, wrong-way warning, drift and
/// boost banners, road signs, the start boost, the finish banners and the race-progress bar. It reads the local
/// racer from the predicted frame every rendered frame and reacts to the simulation's events for that racer.
/// </summary>
public sealed class UIGameplayView : UIView
{
    /// <summary>
    /// Seconds the rank banner stays up before OnTick replaces it with the time panel.
    /// </summary>
    public const float FinishBannerTime = 2.5f;
    // Made up front: the speed changes every frame and each new number would otherwise be a new text.
    private static readonly IntStrings SpeedTexts = new IntStrings(1000, s => s.ToString("f0") + "<size=40>km/h</size>").Warm();
    private static readonly IntStrings PingTexts = new(1000, p => p + "ms");
    /// <summary>
    /// The handlers are kept as delegates made once in the constructor, so subscribing and
    /// unsubscribing pass the very same instances.
    /// </summary>
    private readonly Action<EventRaceStarted> _onRaceStarted;
    private readonly Action<EventPlayerFinished> _onPlayerFinished;
    private readonly Action<EventRaceFinished> _onRaceFinished;
    private readonly Action<EventBoost> _onBoost;
    private readonly Action<EventPerfectDrift> _onPerfectDrift;
    private readonly Action<EventCheckpointPassed> _onCheckpoint;
    private readonly Action<ControlType> _onControlChanged;
    private readonly List<PlayerRaceProgress> _playersInfo = new(16);
    /// <summary>
    /// The runner and context that were really subscribed to, kept so that OnGameCleared does not
    /// depend on what Context holds by then.
    /// </summary>
    private Lockstep.Session.SessionRunner? _subscribed;
    private RaceUIContext? _subscribedContext;
    /// <summary>
    /// Counts up in spite of its name: seconds since the local racer finished.
    /// </summary>
    private float _timeRemaining;
    /// <summary>
    /// True only from the local finish until the time panel replaces the banner, so it is no
    /// lasting record of having finished.
    /// </summary>
    private bool _playerFinished;
    private Sequence? _cor;
    private Tween? _fade;
    /// <summary>
    /// A negative value means the track length has not been read yet; GatherRacers fills it in from
    /// the driving line.
    /// </summary>
    private FP _maxDistance = -FP.One;
    /// <summary>
    /// UpdatePing never compares a value below 30 with this, so -1 makes the first reading count as
    /// a change.
    /// </summary>
    private int _lastPing = -1;

    public UIGameplayView()
    {
        _onRaceStarted = OnRaceStarted;
        _onPlayerFinished = OnPlayerFinished;
        _onRaceFinished = OnRaceFinished;
        _onBoost = OnBoost;
        _onPerfectDrift = OnPerfectDrift;
        _onCheckpoint = OnCheckpointPassed;
        _onControlChanged = ShowControl;
    }

    public CanvasGroup? HudGroup { get; set; }

    public UINitro? Nitro { get; set; }

    public GameObject? WrongWay { get; set; }

    public UIAllPlayerRaceProgress? AllPlayerRaceProgress { get; set; }

    public UIRoadSign? RoadSign { get; set; }

    public UIStartBoost? StartBoost { get; set; }

    public GameObject? Hub1 { get; set; }

    public GameObject? Hub2 { get; set; }

    public List<CanvasGroup> BtnNitros { get; } = new();

    public List<CanvasGroup> BtnTurbos { get; } = new();

    public RectTransform? ObjPerfectDrift { get; set; }

    public RectTransform? ObjNitroBoostDrift { get; set; }

    public RectTransform? ObjTurboBoostDrift { get; set; }

    public RaceClockText TxtTime { get; } = new();

    public Text? TxtSpeed { get; set; }

    public Text? TxtPing { get; set; }

    public Image? ImgPing { get; set; }

    public Text? TxtPosition { get; set; }

    public Text? TxtLap { get; set; }

    public GameObject? ObjFinish { get; set; }

    public GameObject? ObjTimeFinish { get; set; }

    public Text? TxtTimeFinish { get; set; }

    public Text? TxtFinishStatus { get; set; }

    public GameObject? Obj1st { get; set; }

    public GameObject? ObjComplete { get; set; }

    public GameObject? VfxFinishGame { get; set; }

    public UIGiftboxSmashProgress? GiftboxSmashProgress { get; set; }

    public bool PlayerFinished => _playerFinished;

    /// <summary>The banner whose sequence runs last (perfect drift, nitro or turbo).</summary>
    public RectTransform? ActiveBanner { get; private set; }

    public IReadOnlyList<PlayerRaceProgress> PlayersInfo => _playersInfo;

    /// <summary>The scene wakes the display up once its parts are in place.</summary>
    public void OnAwake()
    {
        Hub1?.SetActive(false);
        Hub2?.SetActive(false);
        WrongWay?.SetActive(false);
        Obj1st?.SetActive(false);
        ObjComplete?.SetActive(false);
        ObjTimeFinish?.SetActive(false);
        TxtFinishStatus.SetActive(false);
        // A horizontal scale of zero leaves the banner without width; PlayBanner grows it from
        // this same scale.
        foreach (var banner in Banners()) if (banner != null) banner.LocalScale = new Vector3(0, 1, 1);
        // The display stays transparent until OnRaceStarted raises the alpha.
        if (HudGroup != null) HudGroup.Alpha = 0;
        StartBoost?.OnAwake();
    }

    private RectTransform?[] Banners() => [ObjPerfectDrift, ObjNitroBoostDrift, ObjTurboBoostDrift];

    protected override void OnGameSet()
    {
        var context = Context;
        var game = context?.Game;
        if (context == null || game == null) return;
        _subscribed = game;
        game.Events.Subscribe(_onRaceStarted);
        game.Events.Subscribe(_onPlayerFinished);
        game.Events.Subscribe(_onRaceFinished);
        game.Events.Subscribe(_onBoost);
        game.Events.Subscribe(_onPerfectDrift);
        game.Events.Subscribe(_onCheckpoint);
        _subscribedContext = context;
        context.ControlChanged += _onControlChanged;
        AllPlayerRaceProgress?.Init(context);
        GiftboxSmashProgress?.Init(context);
        StartBoost?.OnGameSet(context);
        // During the tutorial the manual-drift buttons are shown whatever control type the context
        // holds; a later ControlChanged still switches them.
        ShowControl(context.TutorialRunning ? ControlType.Button_ManualDrift : context.ControlType);
    }

    protected override void OnGameCleared()
    {
        // Null when OnGameSet returned early or the game was already cleared, so an extra call
        // does nothing.
        if (_subscribed != null)
        {
            _subscribed.Events.Unsubscribe(_onRaceStarted);
            _subscribed.Events.Unsubscribe(_onPlayerFinished);
            _subscribed.Events.Unsubscribe(_onRaceFinished);
            _subscribed.Events.Unsubscribe(_onBoost);
            _subscribed.Events.Unsubscribe(_onPerfectDrift);
            _subscribed.Events.Unsubscribe(_onCheckpoint);
            _subscribed = null;
        }
        if (_subscribedContext != null) _subscribedContext.ControlChanged -= _onControlChanged;
        _subscribedContext = null;
    }

    /// <summary>
    /// The two button layouts exclude each other, and a control type other than these two hides
    /// both.
    /// </summary>
    private void ShowControl(ControlType type)
    {
        Hub1?.SetActive(type == ControlType.Button_ManualDrift);
        Hub2?.SetActive(type == ControlType.Button_AutoDrift);
    }

    /// <summary>
    /// A button that is off stays visible but dimmed, and no longer catches pointer input.
    /// </summary>
    public static void ShowButtonControl(CanvasGroup? group, bool on)
    {
        if (group == null) return;
        group.Alpha = on ? 1 : 0.2f;
        group.BlocksRaycasts = on;
    }

    protected override void OnTick()
    {
        var context = Context;
        var frame = context?.Game?.FramePredicted;
        if (context == null || frame == null) return;
        var local = context.LocalPlayer;
        // The references taken below need both components; while either is missing the display
        // keeps its last values.
        if (!frame.Has<Player>(local) || !frame.Has<Vehicle>(local)) return;
        ref var vehicle = ref frame.Get<Vehicle>(local);
        ref var player = ref frame.Get<Player>(local);

        // The maximum goes first because SetValue divides by it to find the fill.
        Nitro?.SetMax(vehicle.MaxNitro.AsFloat);
        Nitro?.SetValue(vehicle.Nitro.AsFloat);
        // Nitro buttons light up only on a full gauge, whereas turbo buttons follow a time window
        // that must still be above zero.
        bool nitroFull = vehicle.Nitro >= vehicle.MaxNitro;
        for (int i = 0; i < BtnNitros.Count; i++) ShowButtonControl(BtnNitros[i], nitroFull);
        bool turbo = vehicle.TimeActiveTurboButton > FP.Zero;
        for (int i = 0; i < BtnTurbos.Count; i++) ShowButtonControl(BtnTurbos[i], turbo);

        // Must run before SetData, as it fills both the list and the track length passed there.
        GatherRacers(frame, context);
        AllPlayerRaceProgress?.SetData(_playersInfo, _maxDistance);

        WrongWay?.SetActive(player.IsWrongWay);
        // Metres per second times 3.6 gives km/h, and the sign is dropped so reversing reads as a
        // positive speed: -10 m/s shows as 36.
        int speed = (int)MathF.Round(MathF.Abs(vehicle.ForwardSpeed.AsFloat * 3.6f));
        TxtSpeed.SetTextSafe(SpeedTexts.Get(speed));
        TxtTime.Set(RaceClockSeconds(frame, ref player));
        // An offline race has no connection to measure: no reading rather than a made-up one.
        bool online = context.Ping != null;
        // Compared with the current state first, so SetActive is called only when the connection
        // appears or goes away.
        if (TxtPing != null && TxtPing.GameObject.ActiveSelf != online) TxtPing.GameObject.SetActive(online);
        if (ImgPing != null && ImgPing.GameObject.ActiveSelf != online) ImgPing.GameObject.SetActive(online);
        if (online) UpdatePing(context.PingMs);
        UpdatePositionAndLap(frame, ref player);

        // The clock advances only after a local finish, and by rendered time rather than
        // simulation time.
        if (_playerFinished) _timeRemaining += Veltrace.Engine.Time.DeltaTime;
        if (_playerFinished && _timeRemaining > FinishBannerTime)
        {
            Obj1st?.SetActive(false);
            ObjComplete?.SetActive(false);
            ObjTimeFinish?.SetActive(true);
            if (ObjTimeFinish != null) Tweens.PunchScale(ObjTimeFinish.Transform, new Vector3(0.15f), 0.4f);
            // Cleared so that the swap and its punch happen once; otherwise both would restart on
            // every later tick.
            _playerFinished = false;
        }
        StartBoost?.Progress(frame);
        GiftboxSmashProgress?.Progress(frame);
    }

    /// <summary>0 before the racer started, its race time once finished, else the race state's clock.</summary>
    public static double RaceClockSeconds(Frame frame, ref Player player)
    {
        if (!player.HasStarted) return 0;
        // A finished racer's clock stands still because it reads the recorded result instead of
        // the running state time.
        if (player.IsFinished) return player.Statistics.RaceTime.AsFloat;
        return frame.HasSingleton<Gameplay>() ? frame.GetSingleton<Gameplay>().StateTime.AsFloat : 0;
    }

    /// <summary>
    /// Both limits are inclusive: 100 is still green, 101 to 200 is yellow and 201 is red.
    /// </summary>
    public static Color PingColor(int ping) => ping <= 100 ? RaceUIStyle.PingGreen : ping <= 200 ? RaceUIStyle.PingYellow : RaceUIStyle.PingRed;

    private void UpdatePing(int ms)
    {
        // Readings below 30 are shown as 30, so a change from 12 to 25 ms leaves the text
        // untouched.
        int p = Math.Max(30, ms);
        if (p == _lastPing) return;
        _lastPing = p;
        TxtPing.SetTextSafe(PingTexts.Get(p));
        var color = PingColor(p);
        if (TxtPing != null) TxtPing.Color = color;
        if (ImgPing != null) ImgPing.Color = color;
    }

    private static readonly IntStrings PositionTexts = new(33, p => p.ToString());
    /// <summary>
    /// One index carries both numbers as lap * 64 + laps. Lap 2 of 3 is 131, and 131 / 64 = 2 with
    /// remainder 3 gives "2/3".
    /// </summary>
    private static readonly IntStrings LapTexts = new(64 * 64, i => (i / 64) + "/" + (i % 64));

    private void UpdatePositionAndLap(Frame frame, ref Player player)
    {
        // Position 0 means no rank yet and is drawn as a dash.
        TxtPosition.SetTextSafe(player.Statistics.Position == 0 ? "-" : PositionTexts.Get(player.Statistics.Position));
        int laps = frame.Config().Laps;
        // The lap being driven is one more than those finished, capped at the total: after 3 of 3
        // laps this stays 3 instead of becoming 4.
        int lap = Math.Min(laps, player.FinishedLaps + 1);
        // Capping both at 63 keeps the total from spilling into the lap part and the index at no
        // more than 63 * 64 + 63 = 4095.
        TxtLap.SetTextSafe(LapTexts.Get(Math.Min(63, lap) * 64 + Math.Min(63, laps)));
    }

    /// <summary>
    /// Rebuilds the racer list from the Player components in the frame, joining each with its
    /// profile data and its distance along the driving line.
    /// </summary>
    private void GatherRacers(Frame frame, RaceUIContext context)
    {
        // The same list is reused each tick, so a holder of PlayersInfo sees its contents replaced
        // rather than a snapshot.
        _playersInfo.Clear();
        var line = frame.DrivingLine();
        // Tried again each tick until the line has points, then kept; the last point's distance
        // serves as the track length.
        if (_maxDistance < FP.Zero && line.Points.Count > 0) _maxDistance = line.Points[^1].Distance;
        var records = frame.ContextUser().Players;
        var config = frame.Config();
        foreach (var entry in frame.Iterate<Player>())
        {
            ref var p = ref entry.Component;
            RuntimePlayer? data;
            // Human racers are found by entity in the user context, the others by index in the
            // configured AI list. PlayerData stays null when the record or the list is missing, or
            // the index is past its end.
            if (p.PlayerType == EPlayerType.Player) data = records.TryGetValue(entry.Entity, out var r) ? r : null;
            else data = config.AIPlayers != null && p.AIIndex < config.AIPlayers.Length ? config.AIPlayers[p.AIIndex] : null;
            _playersInfo.Add(new PlayerRaceProgress
            {
                Entity = entry.Entity,
                PlayerData = data,
                IsLocalPlayer = p.PlayerRef.IsValid && context.PlayerIsLocal(p.PlayerRef),
                Distance = p.LinePosition.GetDistance(line),
                Position = p.Statistics.Position,
                IsFinished = p.IsFinished,
            });
        }
    }

    /// <summary>
    /// An invalid reference is refused before the comparison, so an unset racer cannot match a
    /// local player that is itself unset.
    /// </summary>
    private bool IsLocal(EntityRef racer) => Context != null && racer.IsValid && racer == Context.LocalPlayer;

    /// <summary>
    /// Has no racer check, since the start concerns the whole race.
    /// </summary>
    public void OnRaceStarted(EventRaceStarted e)
    {
        if (HudGroup != null) HudGroup.Alpha = 1;
    }

    public void OnPlayerFinished(EventPlayerFinished e)
    {
        if (!IsLocal(e.Player)) return;
        // Hands over to OnTick, which times the banner from here; the timer must restart at zero
        // for the full display time.
        _playerFinished = true;
        _timeRemaining = 0;
        if (HudGroup != null) HudGroup.Alpha = 0;
        // Without the finish object no rank banner is shown, but the flag is already set and
        // OnTick still brings up the time panel.
        if (ObjFinish == null) return;
        var frame = Context?.Game?.FramePredicted;
        // Rank 0 stands for a racer missing from the frame, and then neither banner is shown.
        int rank = frame != null && frame.Has<Player>(e.Player) ? frame.Get<Player>(e.Player).Statistics.Position : 0;
        Obj1st?.SetActive(rank == 1);
        ObjComplete?.SetActive(rank > 1);
        // Picks the banner to punch: rank 1 gives Obj1st, rank 4 gives ObjComplete, rank 0 gives
        // none.
        var shown = rank == 1 ? Obj1st : rank > 1 ? ObjComplete : null;
        if (shown != null) Tweens.PunchScale(shown.Transform, new Vector3(0.25f), 0.6f);
        VfxFinishGame?.SetActive(true);
        // Written now although its panel appears only after FinishBannerTime.
        TxtTimeFinish.SetTextSafe(RaceUIText.FormatRaceTime(e.Time.AsFloat));
    }

    public void OnRaceFinished(EventRaceFinished e)
    {
        var frame = Context?.Game?.FramePredicted;
        var local = Context?.LocalPlayer ?? EntityRef.None;
        // A race time of -1 marks a racer without a result, who gets the "not complete" status
        // below.
        bool notFinished = frame != null && frame.Has<Player>(local) && frame.Get<Player>(local).Statistics.RaceTime == -FP.One;
        if (ObjFinish != null && notFinished && TxtFinishStatus != null)
        {
            var status = TxtFinishStatus;
            status.GameObject.SetActive(true);
            // Starts at 0.3 of full size so that the tween can grow it to 1 over 0.8 seconds.
            status.Transform.LocalScale = new Vector3(0.3f);
            Tweens.To(() => status.Transform.LocalScale, s => status.Transform.LocalScale = s, Vector3.One, 0.8f);
            // The finish panels are hidden so they do not show together with the status.
            ObjTimeFinish?.SetActive(false);
            Obj1st?.SetActive(false);
            ObjComplete?.SetActive(false);
            status.Value = RaceUIText.Get("UI_NOT_COMPLETE");
            status.Color = new Color(1, 0, 0, 1);
        }
        // From here on the code applies to finishers too: the view's own group, not just HudGroup,
        // fades out over 3 seconds.
        var group = CanvasGroup;
        if (group == null) return;
        // Two fades running at once would both write the same alpha.
        _fade?.Kill();
        _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 3f);
    }

    /// <summary>
    /// Boost types other than nitro and turbo play no banner and leave a running one alone.
    /// </summary>
    public void OnBoost(EventBoost e)
    {
        if (!IsLocal(e.Player)) return;
        if (e.BoostType == EBoostType.Nitro) PlayBanner(ObjNitroBoostDrift);
        else if (e.BoostType == EBoostType.Turbo) PlayBanner(ObjTurboBoostDrift);
    }

    public void OnPerfectDrift(EventPerfectDrift e)
    {
        if (IsLocal(e.Player)) PlayBanner(ObjPerfectDrift);
    }

    public void OnCheckpointPassed(EventCheckpointPassed e)
    {
        if (IsLocal(e.Player)) RoadSign?.Show(e.RoadSign);
    }

    /// <summary>
    /// The three banners share one sequence, so starting one hides the others and ends whatever was
    /// playing.
    /// </summary>
    private void PlayBanner(RectTransform? banner)
    {
        foreach (var b in Banners()) if (b != null) b.GameObject.SetActive(false);
        // When the same banner is triggered again, the old sequence would otherwise collapse it in
        // the middle of its new showing.
        _cor?.Kill();
        ActiveBanner = banner;
        if (banner == null) return;
        banner.GameObject.SetActive(true);
        // A stopped sequence can leave the scale part way, so each showing starts again from zero
        // width.
        banner.LocalScale = new Vector3(0, 1, 1);
        // Half a second of growth and a two-second hold; the banner then loses its width but its
        // object stays active.
        _cor = Tweens.Sequence()
            .Append(Tweens.To(() => banner.LocalScale, s => banner.LocalScale = s, Vector3.One, 0.5f).SetEase(Ease.OutElastic))
            .AppendInterval(2f)
            .AppendCallback(() => banner.LocalScale = new Vector3(0, 1, 1));
    }

    public void OnClickSetting() => Context?.ShowSettingsPopup?.Invoke();

    protected override void OnDeinitialize()
    {
        // The tweens hold on to the banner and the canvas group, and must not go on writing to
        // them after the view is torn down.
        _cor?.Kill();
        _fade?.Kill();
        base.OnDeinitialize();
    }
}
