/*
 * Shows the lobby for league and unrated races and decides what a press on Play does. Each showing
 * hides the optional blocks, shows those that the race mode and the open events call for, and then
 * sets the car, attaches the events and checks the tutorial. OnChangeCar also writes the car's UID
 * into RaceDataManager, so the car on display is the one that races. Play asks LobbyRules.OnPlay
 * for a decision, and a running refill goes through a server refresh and a second decision in
 * AfterRefresh. The tutorial race runs as a coroutine, guarded by a flag because both the overlay
 * and the button can start it.
 */
using System.Collections;
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The league and unrated lobby: the car with its fuel, the rank, the event holders and Play.</summary>
public sealed class LobbyZandorView : UIView
{
    /// <summary>
    /// Length of the pause in TutorialRace between the waiting notice and the GameplayMatchStart
    /// call.
    /// </summary>
    public const float TutorialWaitSeconds = 5f;

    public Text? txtTitle;
    public Text? txtCarName;
    public Text? txtCarPower;
    public Text? txtFuel;
    public Image? sliderFuel;
    public GameObject? objFuel;
    public GameObject? objRank;
    public Text? txtRankName;
    /// <summary>
    /// When this is bound it draws the rank block, and txtRankName is left alone.
    /// </summary>
    public RankSummaryVO? rankVO;
    public GameObject? objRimstorm;
    public Text? txtRimstorm;
    public GameObject? objTicket;
    public Text? txtTicket;
    public NFTCarInventory? car;
    public GameObject? btnPlay;
    public Button? btnRank;

    /// <summary>
    /// Keeps the handlers attached at most once, and lets OnHiding and OnDestroyed both detach
    /// without harm.
    /// </summary>
    private bool _subscribed;
    /// <summary>
    /// Raised before the coroutine starts and lowered only when the server refuses the match. While
    /// it is up, OnClickPlay returns at once.
    /// </summary>
    private bool _tutorialRaceStarted;

    /// <summary>What the last Play did, for tests.</summary>
    public LobbyPlay LastPlay { get; private set; }

    private static RaceDataManager Race => RaceDataManager.Instance;

    protected override void OnShowing()
    {
        base.OnShowing();
        // The callback redraws the rank when it arrives. In league mode the direct UpdateRank call
        // below already draws the entry held at this moment.
        PlayerDataManager.Instance.Property.CheckUpdatePlayerLeaderboardEntry(_ => UpdateRank());
        // The branches below only switch blocks on, so a view reopened in another mode would keep
        // the old ones without this reset.
        HubUI.Show(objRank, false);
        HubUI.Show(objFuel, false);
        HubUI.Show(objRimstorm, false);
        HubUI.Show(objTicket, false);
        var rimstorm = RaceEventDataManager.Instance.Rimstorm;
        if (rimstorm.IsOpen)
        {
            HubUI.Show(objRimstorm, true);
            // Shows races left, not races run: a limit of 10 with 3 claimed gives 7/10, and a
            // claimed count above the limit is held at 0.
            HubUI.Set(txtRimstorm, HubText.Get("UI_RIMSTORM_RACES_PARAM", "Rimstorm races today {0}/{1}",
                Math.Max(0, rimstorm.DailyRaceLimit - rimstorm.DailyRaceClaimed).ToString(CultureInfo.InvariantCulture), rimstorm.DailyRaceLimit.ToString(CultureInfo.InvariantCulture)));
        }
        var mode = Race.RaceMode;
        if (RaceEventDataManager.Instance.Rerevev.IsOpen && mode == RaceMode.League)
        {
            HubUI.Show(objTicket, true);
            HubUI.Set(txtTicket, HubText.Get("UI_TICKETS_PARAM", "Tickets: {0}", RaceEventDataManager.Instance.Rerevev.Ticket.ToString(CultureInfo.InvariantCulture)));
        }
        if (mode == RaceMode.League)
        {
            HubUI.Set(txtTitle, HubText.Get("UI_LEAGUE", "League"));
            HubUI.Show(objRank, true);
            UpdateRank();
            HubUI.Show(objFuel, true);
        }
        else if (mode == RaceMode.Unrated)
            HubUI.Set(txtTitle, HubText.Get("UI_UNRATED", "Casual"));
        OnChangeCar(PlayerDataManager.Instance.Inventory.GetSelectedNFTCar());
        Subscribe(true);
        // Comes last because the ranked prompts point at objFuel and objRank, which the league
        // branch above has just made visible.
        CheckTutorial();
    }

    protected override void OnHiding()
    {
        Subscribe(false);
        base.OnHiding();
    }

    protected override void OnDestroyed()
    {
        // Has no effect after OnHiding has detached. It covers a view destroyed while showing,
        // whose handlers would otherwise stay on the inventory's event.
        Subscribe(false);
        base.OnDestroyed();
    }

    // The car picker and the inventory's own car updates both change the car on display, and with it the car raced.
    private void Subscribe(bool on)
    {
        if (on == _subscribed)
            return;
        _subscribed = on;
        var inventory = PlayerDataManager.Instance.Inventory;
        if (on)
        {
            if (LobbySceneManager.IsInstanceValid())
                LobbySceneManager.Instance!.OnChangeCar += OnChangeCar;
            inventory.OnOneNFTCarDataChanged += OnOneCarChanged;
        }
        else
        {
            // The lobby scene can be gone before this view is, so its event is touched only while
            // the instance is valid. The inventory's event is detached either way.
            if (LobbySceneManager.IsInstanceValid())
                LobbySceneManager.Instance!.OnChangeCar -= OnChangeCar;
            inventory.OnOneNFTCarDataChanged -= OnOneCarChanged;
        }
    }

    private void OnOneCarChanged(NFTCarInventory changed)
    {
        // With a car on display, only an update with the same UID counts. With none, any changed
        // car becomes the car shown and raced.
        if (car is null || changed.UID == car.UID)
            OnChangeCar(changed);
    }

    /// <summary>The lobby's tutorial highlights: the first race's Play, the closing step, and the ranked mini tutorial.</summary>
    public void CheckTutorial()
    {
        // Also serves as the Callback of the first two ranked prompts, so the walk-through
        // advances by calling this method again: no mini step opens prompt 01, step 01 opens 02,
        // and step 02 opens 03. The mini step is read afresh before each block.
        var tutorial = TutorialManager.Instance;
        if (tutorial is null)
            return;
        if (!tutorial.IsComplete && tutorial.currentStep == LobbyRules.TutorialRaceStep)
        {
            // The click on the highlighted Play starts the race; the callback covers an overlay that only completes the step.
            ShowTutorial(new TutorialPopup.TutorialParam { Step = 14, Key = "TUT_LOBBY_PLAY", BaseObject = btnPlay, Callback = StartTutorialRaceOnce });
            Race.RoomUID = RaceDataManager.TutorialRaceRoomUID;
        }
        else if (!tutorial.IsComplete && tutorial.currentStep == 17)
            ShowTutorial(new TutorialPopup.TutorialParam { Step = 17, Key = "TUT_13" });
        var profile = PlayerDataManager.Instance.Property.GetPlayerData();
        var done = profile?.MiniTutorialStep;
        // A profile without a list of finished mini steps counts as one that has not seen the
        // ranked tutorial.
        if (tutorial.IsComplete && Race.RaceMode == RaceMode.League && (done is null || !done.Contains((int)MiniTutorialStep.MINITUT_RANKED_01))
            && tutorial.currentMiniStep == MiniTutorialStep.none)
        {
            AnalyticsManager.EventTutorialMiniBegin("ranked");
            AnalyticsManager.EventTutorialMiniStep("ranked", "1");
            // Only this first prompt asks for its step to be saved, and the condition above looks
            // for that same step. Once the profile lists it, the walk-through is not offered
            // again, even if the player left after the first prompt.
            ShowTutorial(Mini("MINITUT_RANKED_01", objFuel, save: true));
        }
        if (tutorial.currentMiniStep == MiniTutorialStep.MINITUT_RANKED_01)
        {
            AnalyticsManager.EventTutorialMiniStep("ranked", "2");
            ShowTutorial(Mini("MINITUT_RANKED_02", objRank, save: false));
            // The rank button stays off while its block is being explained. The block for
            // MINITUT_RANKED_02 turns it on again.
            if (btnRank is not null)
                btnRank.Interactable = false;
        }
        if (tutorial.currentMiniStep == MiniTutorialStep.MINITUT_RANKED_02)
        {
            AnalyticsManager.EventTutorialMiniStep("ranked", "3");
            AnalyticsManager.EventTutorialMiniComplete("ranked");
            ShowTutorial(new TutorialPopup.TutorialParam { Key = "MINITUT_RANKED_03", ShowMode = TutorialShowMode.MiniStep, BaseObject = btnPlay, EndOfTut = true });
            // The last prompt has no Callback that would return here, so the mini step is cleared
            // as soon as the prompt is open.
            tutorial.currentMiniStep = MiniTutorialStep.none;
            if (btnRank is not null)
                btnRank.Interactable = true;
        }
    }

    private TutorialPopup.TutorialParam Mini(string key, GameObject? target, bool save) => new()
    {
        Key = key,
        Message = I2LocalizationManager.GetString(key, LocalizationCategory.Tutorial),
        ShowMode = TutorialShowMode.MiniStep,
        Callback = CheckTutorial,
        SaveStepToCloud = save,
        BaseObject = target,
        KeepCloseBtnOn = true,
    };

    /// <summary>The tutorial overlays this screen opened, for tests.</summary>
    public List<TutorialPopup.TutorialParam> Prompts { get; } = [];

    private void ShowTutorial(TutorialPopup.TutorialParam param)
    {
        Prompts.Add(param);
        HubNav.ShowPopup(UIPopupName.TutorialPopup, param);
    }

    private void UpdateRank()
    {
        var entry = PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry();
        // A player without an entry is looked up with 0 trophies at position -1. If no league
        // comes back, the text falls to "Unranked".
        var league = QKConfigManager.configLeague?.GetBeanByTrophy(entry?.StatValue ?? 0, entry?.Position ?? -1);
        if (rankVO is not null)
            rankVO.UpdateView(entry);
        else
            HubUI.Set(txtRankName, league?.GetRankName(true) ?? HubText.Get("UI_UNRANKED", "Unranked"));
    }

    /// <summary>
    /// The car picker, the inventory updates and the fuel refresh all come through here. A null car
    /// writes the no-car text and returns before the steps that read the car.
    /// </summary>
    public void OnChangeCar(NFTCarInventory? next)
    {
        car = next;
        if (car is null)
        {
            HubUI.Set(txtCarName, HubText.Get("UI_NO_CAR", "You have no car yet."));
            HubUI.Set(txtCarPower, "");
            return;
        }
        UpdateFuel();
        HubUI.Set(txtCarName, MainView.CarName(QKConfigManager.configCar?.GetCarByID(car.CarID)?.carName));
        // Math.Round sends halves to the even neighbour, so 412.5 shows as 412 and 413.5 as 414.
        HubUI.Set(txtCarPower, HubText.Get("UI_POWER_PARAM", "Power {0}", Math.Round(car.PowerRating).ToString(CultureInfo.InvariantCulture)));
        Race.CarUID = car.UID;
    }

    public void UpdateFuel()
    {
        if (car is null)
            return;
        // A car without a config record is measured against a maximum of 0.
        var max = car.CarConfig?.maxFuel ?? 0;
        var fuel = car.GetCurrentFuel();
        HubUI.Set(txtFuel, HubText.Get("UI_FUEL_PARAM", "Fuel {0}/{1}", fuel, max));
        HubUI.SetBar(sliderFuel, HubRules.Ratio(fuel, max));
    }

    public void OnClickPlay()
    {
        // The tutorial's highlighted Play has started the first race (and moved the step on): the same tap must not
        // also start matchmaking.
        if (_tutorialRaceStarted)
            return;
        var tutorial = TutorialManager.Instance;
        // A finished or missing tutorial is passed as step 0, which cannot match the race steps 14
        // and 15. The zeros for a missing car never reach the fuel rules, because OnPlay answers
        // Nothing first. For example, a league car with 2 fuel left and a refill running gives
        // RefreshFuel here and Matchmaking after the server's answer.
        LastPlay = LobbyRules.OnPlay(Race.RaceMode, car is not null, tutorial is { IsComplete: false } ? tutorial.currentStep : 0, car?.FuelRefillTime ?? 0, car?.GetCurrentFuel() ?? 0);
        // LobbyPlay.Nothing has no case, so a press without a car has no effect.
        switch (LastPlay)
        {
            case LobbyPlay.TutorialRace:
                StartTutorialRaceOnce();
                break;
            case LobbyPlay.Matchmaking:
                StartMatchmaking();
                break;
            case LobbyPlay.OfferRefill:
                // OnPlay gives OfferRefill and RefreshFuel only after its car test, so the car
                // cannot be null in this case or the next.
                HubNav.ShowPopup(UIPopupName.FastRefillPopup, car!.UID);
                break;
            case LobbyPlay.RefreshFuel:
                // Kept aside because the car on display can change while the call is running. The
                // answer then applies to the car that was pressed for.
                var uid = car!.UID;
                PlayFabManager.Instance.ExecuteFunctions("InitRefreshFuel", null, (_, _) =>
                {
                    OnChangeCar(PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(uid));
                    // AfterRefresh answers only Matchmaking or OfferRefill, so one press cannot
                    // lead to a second refresh. A car no longer in the inventory counts as 0 fuel
                    // and gets the refill offer.
                    LastPlay = LobbyRules.AfterRefresh(car?.GetCurrentFuel() ?? 0);
                    if (LastPlay == LobbyPlay.Matchmaking)
                        StartMatchmaking();
                    else
                        HubNav.ShowPopup(UIPopupName.FastRefillPopup, uid);
                }, true);
                break;
        }
    }

    public void StartMatchmaking()
    {
        var entry = PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry();
        // Read at the time of the call, which after a fuel refresh is later than the decision.
        // Modes other than league and unrated start nothing.
        var mode = Race.RaceMode;
        if (mode is RaceMode.League or RaceMode.Unrated)
            HubMatchmaking.Play(mode, entry?.StatValue ?? 0, entry?.Position ?? -1);
    }

    /// <summary>Starts the first race once, however many ways the tap on Play arrives.</summary>
    public void StartTutorialRaceOnce()
    {
        if (_tutorialRaceStarted)
            return;
        _tutorialRaceStarted = true;
        StartCoroutine(TutorialRace());
    }

    /// <summary>The scripted first race: a short wait for "players", then the server's start and the offline race.</summary>
    private IEnumerator TutorialRace()
    {
        var waiting = HubText.Get("UI_WAITING_FOR_PLAYERS", "Waiting for players...");
        if (OnlinePlay.Banner is { } banner)
            banner.ShowNotification("UI_WAITING_FOR_PLAYERS", null);
        else
            HubNav.Alert(waiting);
        Race.IsOffline = true;
        Race.CreateOfflineMatchData();
        // The server opens the casual tutorial race under its own room, as an unrated race.
        Race.RaceMode = RaceMode.Unrated;
        Race.RoomUID = RaceDataManager.TutorialRaceRoomUID;
        yield return new WaitForSeconds(TutorialWaitSeconds);
        // Built after the wait, from the race data as it stands then. The callback uses the
        // request's own UID, mode and room, so its report matches what was sent even if the race
        // data has moved on.
        var request = Race.GetRequestMatchStart();
        PlayFabManager.Instance.ExecuteFunctions("GameplayMatchStart", request, (ok, _) =>
        {
            if (!ok)
            {
                // With the flag down another press reaches OnPlay, which still answers
                // TutorialRace while the step is 14 or 15.
                _tutorialRaceStarted = false;
                return;
            }
            var started = PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(request.UID);
            AnalyticsManager.EventMatchStart(started?.CarID ?? 0, ((RaceMode)request.RaceMode).ToString(), request.RoomUID, "Scene_Neon_01");
            OnlinePlay.Banner?.CancelNotification();
            // The left side launches the race, so it must run first; the step is looked at only if
            // the launch succeeded. At any step other than 15 the race still runs and the tutorial
            // is left as it is.
            if (HubRaceLauncher.TryStartOffline(RaceDataManager.DefaultRaceID, HubRaceLauncher.DefaultBots, HubRaceLauncher.DefaultLaps)
                && TutorialManager.Instance is { IsComplete: false, currentStep: 15 } tutorial)
            {
                // The first real race has started: its finish is the next step.
                tutorial.StartStep(-1);
                tutorial.CompleteStep(15);
                Log.Info("Tutorial race started at step " + tutorial.currentStep);
            }
        }, false);
    }

    /// <summary>A race against bots from the lobby, whatever the mode.</summary>
    public void OnClickOffline()
    {
        // Does not go through LobbyRules, so this method itself asks for neither fuel nor a
        // tutorial step.
        Race.IsOffline = true;
        HubRaceLauncher.TryStartOffline();
    }

    public void OnClickChangeCar() => HubNav.ShowPopup(UIPopupName.LobbyCarListView);
    public void OnClickLeague() => HubNav.ShowView(UIViewName.LeaderboardView, 1);

    public void OnClickBack()
    {
        if (LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.BackToMain();
    }

    public override bool OnBackClick()
    {
        OnClickBack();
        return false;
    }
}
