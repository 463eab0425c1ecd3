using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.App.Settings;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Results;
using Veltrace.Game.Race.Views;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// Joins the race on this device to the race record and the player's data: an offline race against bots opens a
/// match on the server before it loads and reports its end (or the player's quit), the gift-box run reports its
/// boxes, and the race interface reads the server's answers, the event state, the player's settings and analytics.
/// </summary>
public static class RaceRecordBridge
{
    public const string TutorialRaceRoom = RaceDataManager.TutorialRaceRoomUID;

    /// <summary>Offline races against bots are rooms of this prefix on the server; nobody else can join them.</summary>
    public const string OfflineRoomPrefix = "Offline.";

    /// <summary>The tutorial's step at which its race statistics are reported apart and a quit moves it on.</summary>
    public const int TutorialResultsStep = 16;

    private static bool _registered;
    private static (ResponseGameplayMatchEnd? Answer, RequestGameplayMatchEnd Sent)? _answer;
    private static int _trophiesBefore;
    private static string _earned = "";

    /// <summary>An offline race runs whose match the server opened and whose end it has not been told yet.</summary>
    public static bool ReportPending { get; private set; }

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        var race = RaceDataManager.Instance;
        race.IsTutorialRace = () => TutorialManager.IsInstanceValid() && TutorialManager.Instance!.CurrentStep == TutorialResultsStep;
        race.TutorialRaceQuit = () =>
        {
            if (!TutorialManager.IsInstanceValid()) return;
            TutorialManager.Instance!.StartStep(-1);
            TutorialManager.Instance.CompleteStep(TutorialResultsStep);
        };
        race.CurrentMatchRaceID = CurrentMatchRaceID;
        race.OnShowResults += OnResults;
        race.OnShowGiftboxSmashResults += OnGiftboxResults;
        race.OnLeaveRace += OnLeaveRace;
        RaceStatistics.MatchEnded += OnMatchEnded;
        Gameplay.ComposeUIContext += Compose;
        UIGarageSetting.QuitMatchHook = QuitFromMenu;
        Race.Input.GameplayInput.ChosenScheme = ChosenScheme;
        GameSettingManager.Instance.OnControlChanged -= ControlChosen;
        GameSettingManager.Instance.OnControlChanged += ControlChosen;
    }

    // The interface of the race being driven: a scheme chosen in its settings popup shows its controls at once.
    private static readonly WeakReference<RaceUIContext?> RaceInterface = new(null);

    private static void ControlChosen(Settings.ControlType _)
    {
        if (RaceInterface.TryGetTarget(out var context) && context is not null)
            context.ControlType = ChosenScheme();
    }

    /// <summary>
    /// Starts an offline race: the gift-box run and the lobby's tutorial race were opened on the server by their
    /// screens; any other race against bots opens its own unrated match first. Without a server answer the race is
    /// still run, only not counted.
    /// </summary>
    public static void Start(Action load)
    {
        var race = RaceDataManager.Instance;
        ReportPending = false;
        var car = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar();
        if (car is null || !PlayFabManager.Instance.IsSignedIn)
        {
            load();
            return;
        }
        bool tutorial = race.RoomUID == TutorialRaceRoom;
        if (tutorial)
        {
            // The lobby's screen opened this one already.
            ReportPending = true;
            race.RaceMode = RaceMode.Unrated;
            load();
            return;
        }
        race.RaceMode = RaceMode.Unrated;
        race.RoomUID = OfflineRoomPrefix + Guid.NewGuid().ToString("N");
        race.CarUID = car.UID;
        race.ClearRaceResult();
        race.IsOffline = true;
        race.CreateOfflineMatchData();
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.GameplayMatchStart, race.GetRequestMatchStart(), (ok, _) =>
        {
            ReportPending = ok;
            if (!ok) Log.Info("The offline race runs without counting: the server did not open its match.");
            else Log.Info("Offline match opened: room " + race.RoomUID);
            load();
        }, true);
    }

    /// <summary>The control scheme chosen in the settings, as the race input reads it.</summary>
    public static Race.UI.ControlType ChosenScheme()
    {
        var chosen = (Race.UI.ControlType)(int)GameSettingManager.Instance.CurrentControlType;
        return Enum.IsDefined(chosen) ? chosen : Race.UI.ControlType.Button_ManualDrift;
    }

    /// <summary>The boxes of the coming race: the event's formation, with hits booked into the run, or none.</summary>
    public static void SetUpBoxes(bool eventRun)
    {
        var run = RaceEventDataManager.Instance.GiftboxSmash;
        if (eventRun) GiftBoxViews.SetFormation(run.GiftBoxSmashFormation, run.HitBox);
        else GiftBoxViews.SetFormation([]);
    }

    /// <summary>
    /// The gift-box run's scene loads: the event screen has paid and opened the run on the server; its end is
    /// reported with the boxes hit. Without an opened run the track is only driven.
    /// </summary>
    public static void StartGiftboxRun()
    {
        var race = RaceDataManager.Instance;
        ReportPending = race.RaceMode == RaceMode.EventGiftBoxSmash && race.RoomUID.Length > 0;
        if (ReportPending) RaceEventDataManager.Instance.GiftboxSmash.SetUpStartRace();
        Log.Info(ReportPending ? "Gift-box run started: room " + race.RoomUID : "The gift-box track is driven without a run: nothing is counted.");
        SetUpBoxes(true);
    }

    private static string? CurrentMatchRaceID() =>
        Global.GameInfo?.OnlineRace is not null && Global.GameInfo.Tracks is { Count: > 0 } tracks ? "Race." + tracks[0].Replace('_', '.') : null;

    private static bool InOfflineRace => RaceScene.Current is { OnlineRunner: null } && Global.GameInfo?.OnlineRace is null;

    // The local car's race ended: its statistics go to the record, which reports them by mode.
    private static void OnMatchEnded(RaceStatistics s, GameContext context)
    {
        if (!ReportPending || !InOfflineRace || !ReferenceEquals(RaceScene.Current?.Context, context)) return;
        ReportPending = false;
        var race = RaceDataManager.Instance;
        race.Take(s, s.Position);
        race.SceneName = RaceScene.Current?.LocalRaceRunner?.TrackName ?? race.SceneName;
        Log.Info($"Offline race result: place {s.Position}, time {s.TimeFinish:0.000} s, room {race.RoomUID}");
        race.MatchEnd();
        ForgetRoom(race);
    }

    // A room of this device's own is used once: the next race opens its own.
    private static void ForgetRoom(RaceDataManager race)
    {
        if (race.RaceMode == RaceMode.EventGiftBoxSmash || race.RoomUID == TutorialRaceRoom || race.RoomUID.StartsWith(OfflineRoomPrefix, StringComparison.Ordinal))
            race.RoomUID = "";
    }

    private static void OnResults(ResponseGameplayMatchEnd? answer, RequestGameplayMatchEnd? sent)
    {
        if (sent is null) return;
        _answer = (answer, sent);
        _earned = answer is null ? "" : EarnedText(answer, sent, _trophiesBefore);
        if (answer is not null) Log.Info($"Race counted by the server: {_earned}");
    }

    /// <summary>What a counted race brought: trophies in a league race, tickets and event coins where given, the race itself for the quests.</summary>
    public static string EarnedText(ResponseGameplayMatchEnd answer, RequestGameplayMatchEnd sent, int trophiesBefore)
    {
        var parts = new List<string>();
        if (sent.RaceMode == (int)RaceMode.League && answer.Entry is { } entry)
            parts.Add(Loc.Text("UI_RACE_EARNED_TROPHIES", SignedNumber(entry.StatValue - trophiesBefore)));
        parts.Add(Loc.Text(sent.IsMatchComplete ? "UI_RACE_EARNED_QUESTS" : "UI_RACE_EARNED_UNFINISHED"));
        return string.Join("  ·  ", parts);
    }

    private static string SignedNumber(int n) => (n > 0 ? "+" : "") + n.ToString(CultureInfo.InvariantCulture);

    private static void OnGiftboxResults(string rewards)
    {
        Log.Info("Gift-box run ended: rewards \"" + rewards + "\"");
        var ui = RaceScene.Current?.Context.UI;
        ui?.Open<UIGiftBoxSmashRaceResultsView>()?.SetRewardString(rewards);
    }

    private static void OnLeaveRace(RaceMode mode)
    {
        if (mode == RaceMode.EventGiftBoxSmash)
        {
            SessionShutdown();
            ChangeScene(SceneName.Main, UIViewName.GiftboxSmashView);
            return;
        }
        RaceSceneBridge.LeaveToGarage();
    }

    private static void SessionShutdown() => Lockstep.Session.SessionRunner.ShutdownAll();

    private static void ChangeScene(string scene, object? parameter)
    {
        if (QKSceneManager.IsInstanceValid()) QKSceneManager.Instance!.ChangeScene(scene, parameter);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>
    /// The player leaves a race before its end: a counted offline race is reported as a quit first (the record
    /// goes on to the garage when the server answered); otherwise straight back.
    /// </summary>
    public static bool QuitPending()
    {
        if (!ReportPending || !InOfflineRace) return false;
        ReportPending = false;
        var race = RaceDataManager.Instance;
        Log.Info("The player quits the offline race; room " + race.RoomUID);
        if (race.RaceMode is RaceMode.Unrated or RaceMode.League or RaceMode.EventGiftBoxSmash)
        {
            race.QuitMatch();
            ForgetRoom(race);
            return true;
        }
        return false;
    }

    // The settings popup's "quit match" in a race.
    private static void QuitFromMenu()
    {
        if (RaceScene.Current is { } gameplay) gameplay.LoadMainMenu();
    }

    private static void Compose(RaceUIContext context)
    {
        var events = RaceEventDataManager.Instance;
        var record = RaceDataManager.Instance;
        // A new race: its answer is still to come, and a league race's trophy change is counted from here.
        _answer = null;
        _earned = "";
        _trophiesBefore = PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry()?.StatValue ?? 0;
        if (Global.GameInfo?.OnlineRace is null && ReportPending) context.RaceMode = (int)record.RaceMode;
        context.OwnUserId = PlayFabManager.Instance.PlayFabID;
        context.LeaguePositionTable = (trophy, position) =>
            QKConfigManager.isLoadedConfigLocal ? QKConfigManager.configLeague.GetBeanByTrophy(trophy, position)?.Position : null;
        context.LocalTrophyChange = () =>
            _answer is { Answer.Entry: { } entry, Sent.RaceMode: (int)RaceMode.League } ? entry.StatValue - _trophiesBefore : null;
        context.EarnedText = () => _earned;
        context.MatchEndAnswer = () => _answer;
        context.TicketEventOpen = () => events.Rerevev.IsOpen;
        context.TicketCount = () => events.Rerevev.Ticket;
        context.GiftboxRaceScore = () => events.GiftboxSmash.RaceScore;
        context.GiftboxBoxCount = () => events.GiftboxSmash.Boxes.Count;
        context.GiftboxRewardPoints = QKConfigManager.isLoadedConfigLocal
            ? [.. QKConfigManager.configEventGiftBoxSmashReward.Records.Select(r => r.point)]
            : [];
        context.MapVote = (map, value, mode) => AnalyticsManager.EventMapVote(map, value, mode);
        context.TutorialBegin = AnalyticsManager.EventTutorialBegin;
        context.TutorialStatistics = room =>
        {
            if (RaceScene.Current?.Entities?.Statistics is not { } s) return;
            AnalyticsManager.EventTutorialMatchStatistic(room, RaceScene.Current.LocalRaceRunner?.TrackName ?? "", Race.Offline.LocalRaceRunner.GetRuntimePlayer().CarID,
                s.CountPerfectRun, s.CountPerfectDrift, s.CountBoostPad, s.CountJump, 0, s.CountNitroBoost, s.DistanceDrift, s.TimeDrift, s.TimeFinish,
                s.TimeNitroBoost, s.CountWallHit, s.CountCarHit, s.CountDeathZone);
        };
        context.ChangeScene = (scene, parameter) =>
        {
            SessionShutdown();
            // The race interface names the view to open by its name.
            ChangeScene(scene, parameter is string view && Enum.TryParse(view, out UIViewName named) ? named : parameter);
        };
        context.UpdateVolume = () => RaceScene.Current?.Audio?.UpdateVolume();
        if (UIManager.Instance?.PopupManager is { } popups)
        {
            context.ShowSettingsPopup = () => popups.ShowPopup(UIPopupName.GarageSetting, true);
            context.SettingsPopupShown = () =>
                popups.GetPopup(UIPopupName.GarageSetting) is { } shown && shown.GameObject.ActiveSelf && shown.VisibilityState != VisibilityState.Hidden;
        }
        context.ControlType = ChosenScheme();
        RaceInterface.SetTarget(context);
    }
}
