/*
 * Decides which race modes are open and passes the player's choice on to the next scene or view.
 * Each showing refreshes the league and gift-box cards from the player and event data, and the
 * click handlers rely on the state left by that refresh. Most choices first store the race mode in
 * RaceDataManager and then change the scene. The offline race starts through HubRaceLauncher
 * instead.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The ways to race: unrated and league (the lobby), custom rooms, the gift-box event and an offline race against bots.</summary>
public sealed class SelectModeView : UIView
{
    /// <summary>
    /// Holds the season state as of the last UpdateLeagueView. Click handlers read this copy, so a
    /// season that ends while the screen is open counts only after the next refresh.
    /// </summary>
    public bool leagueAvailable;
    public GameObject? objCasual;
    public GameObject? objLeagueLock;
    public GameObject? objLeagueTime;
    public Text? txtLeagueTime;
    public GameObject? objEventLock;
    public GameObject? objEventTime;
    public Text? txtEventTime;

    protected override void OnShowing()
    {
        base.OnShowing();
        UpdateLeagueView();
        UpdateGiftboxSmashEventView();
        if (TutorialManager.Instance is { } tutorial && tutorial.currentStep == 13)
            HubNav.ShowPopup(UIPopupName.TutorialPopup, new TutorialPopup.TutorialParam { Step = 13, Key = "TUT_SELECT_MODE", BaseObject = objCasual });
    }

    /// <summary>
    /// Shows either the lock or the countdown, never both. The countdown is worked out once per
    /// call and does not tick by itself.
    /// </summary>
    public void UpdateLeagueView()
    {
        leagueAvailable = PlayerDataManager.Instance.LeagueSeason.IsAvailable();
        HubUI.Show(objLeagueLock, !leagueAvailable);
        HubUI.Show(objLeagueTime, leagueAvailable);
        // Any missing link in this chain gives null, and the time text then stays empty even when
        // the season is available.
        var end = PlayerDataManager.Instance.LeagueSeason.GetLeagueSeason()?.Data?.EndDay;
        HubUI.Set(txtLeagueTime, leagueAvailable && end is { } e
            ? HubText.Get("UI_END_IN_PARAM", "Ends in {0}", HubRules.SeasonCountdown(e.ToUniversalTime() - PlayerDataManager.Instance.GetServerDateTime()))
            : "");
    }

    public void UpdateGiftboxSmashEventView()
    {
        var giftbox = RaceEventDataManager.Instance.GiftboxSmash;
        HubUI.Show(objEventLock, !giftbox.IsOpen);
        HubUI.Show(objEventTime, giftbox.IsOpen);
        HubUI.Set(txtEventTime, giftbox.IsOpen ? HubRules.EventEndText(giftbox.EndDate - PlayerDataManager.Instance.GetServerDateTime()) : "");
    }

    public void OnClickUnrated()
    {
        Log.Info("SelectModeView :: OnClickUnrated");
        RaceDataManager.Instance.RaceMode = RaceMode.Unrated;
        HubNav.ChangeScene(SceneName.Lobby);
    }

    public void OnClickLeage()
    {
        if (!leagueAvailable)
            return;
        Log.Info("SelectModeView :: OnClickLeage");
        RaceDataManager.Instance.RaceMode = RaceMode.League;
        HubNav.ChangeScene(SceneName.Lobby);
    }

    public void OnClickCustom()
    {
        if (!leagueAvailable)
            return;
        RaceDataManager.Instance.RaceMode = RaceMode.Custom;
        HubNav.ChangeScene(SceneName.Lobby);
    }

    public void OnClickGiftBoxSmashEvent()
    {
        // The cover's visibility is the gate here, so the answer is the one
        // UpdateGiftboxSmashEventView last drew, not a fresh look at the event.
        if (objEventLock is { ActiveInHierarchy: true })
            return;
        HubNav.ShowView(UIViewName.GiftboxSmashView);
    }

    /// <summary>The race client's own menu: its room browser, quick play and custom games.</summary>
    public void OnClickRoomBrowser() => HubNav.ChangeScene(SceneName.RaceMenu);

    /// <summary>A race against bots on the first track, run on this machine.</summary>
    public void OnClickOffline()
    {
        // Mode, offline flag and car are stored before the launcher is called. Without a selected
        // car, CarUID keeps the value it had.
        RaceDataManager.Instance.RaceMode = RaceMode.Unrated;
        RaceDataManager.Instance.IsOffline = true;
        if (PlayerDataManager.Instance.Inventory.GetSelectedNFTCar() is { } car)
            RaceDataManager.Instance.CarUID = car.UID;
        HubRaceLauncher.TryStartOffline();
    }
}
