using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The live-event screens of a fresh guest against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class EventScreensTests
{
    [Fact]
    public async Task TheTicketCodeNeedsLevelThreeAndOneClaimPerServerDay()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubApp.Home!.OnClickSpatialEvent();
        app.Until(() => HubApp.Shown(HubApp.View<SpatialEventView>(UIViewName.SpatialEventView)), "the ticket event");
        var view = HubApp.View<SpatialEventView>(UIViewName.SpatialEventView)!;
        view.inputGiftcode!.Text = "ANYCODE";
        Assert.False(view.CheckValification());
        app.Until(() => app.Box is not null, "the level message");
        Assert.Contains("level 3", app.Box!.TextMessage!.Value, StringComparison.OrdinalIgnoreCase);
        app.Box.Hide(true);
        app.Settle();

        // The day of the last claim is the server's day.
        Prefs.SetString(SpatialEventView.ClaimTodayKey, EventRules.DayKey(PlayerDataManager.Instance.GetServerDateTime()));
        Assert.True(view.ClaimedToday);
        Assert.False(view.CheckValification());
        app.Until(() => app.Box is not null, "the come-back message");
        Assert.Contains("tomorrow", app.Box!.TextMessage!.Value, StringComparison.OrdinalIgnoreCase);
        Prefs.SetString(SpatialEventView.ClaimTodayKey, EventRules.DayKey(PlayerDataManager.Instance.GetServerDateTime().AddDays(-1)));
        Assert.False(view.ClaimedToday);
    }

    [Fact]
    public async Task APartnerShopPurchaseAnswersItsOwnRequestAndAnUnaffordableOneSendsNothing()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubApp.Home!.OnClickRimstormEvent();
        app.Until(() => HubApp.Shown(HubApp.View<RimstormEventView>(UIViewName.RimstormView)), "the partner event");
        var view = HubApp.View<RimstormEventView>(UIViewName.RimstormView)!;
        Assert.Equal(RimstormEventView.TabRimstorm.DailyRewards, view.Current);
        var gems = PlayerDataManager.Instance.Property.Gem;

        view.Buy(1, EventCurrency.RimstormCoin, PlayerDataManager.Instance.Property.RimstormCoin + 1);
        app.Settle();
        Assert.Empty(view.Outcomes);

        view.Select(RimstormEventView.TabRimstorm.Shop);
        view.Buy(3, EventCurrency.Gem, 50);
        app.Until(() => view.Outcomes.Count == 1, "the purchase answer");
        Assert.Equal((3, true), view.Outcomes[0]);
        Assert.Equal(gems - 50, PlayerDataManager.Instance.Property.Gem);
    }

    [Fact]
    public async Task TheGiftBoxRunGoesThroughItsPreRaceScreenFreeFirstWithFuelAndAFreshRoomId()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        Assert.True(RaceEventDataManager.Instance.GiftboxSmash.IsOpen);
        HubApp.Home!.OnClickRace();
        app.Until(() => HubApp.Shown(HubApp.View<SelectModeView>(UIViewName.SelectModeView)), "the mode select");
        HubApp.View<SelectModeView>(UIViewName.SelectModeView)!.OnClickGiftBoxSmashEvent();
        app.Until(() => HubApp.Shown(HubApp.View<GiftboxSmashEventView>(UIViewName.GiftboxSmashView)), "the event entry");
        var entry = HubApp.View<GiftboxSmashEventView>(UIViewName.GiftboxSmashView)!;
        Assert.Equal(0, RaceEventDataManager.Instance.GiftboxSmash.PlayCount);
        Assert.Contains("Free run", HubApp.Texts(entry.GameObject));

        entry.OnClickJoin();
        app.Until(() => HubApp.Shown(HubApp.View<RaceOfflineView>(UIViewName.RaceOfflineView)), "the pre-race screen");
        var view = HubApp.View<RaceOfflineView>(UIViewName.RaceOfflineView)!;
        var car = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()!;
        Assert.Equal(car.UID, view.car!.UID);
        Assert.Equal(RaceMode.EventGiftBoxSmash, view.raceMode);
        Assert.False(view.objCost!.ActiveSelf);
        Assert.Contains("Fuel ", HubApp.Texts(view.GameObject));
        app.Settle();
        Assert.True(view.btnPlay!.Interactable);

        // No fuel, or a refill running, closes Play; the fuel back opens it again.
        var (fuel, refill) = (car.Fuel, car.FuelRefillTime);
        foreach (var (f, r) in new (int, long)[] { (0, 0), (car.Fuel, PlayerDataManager.Instance.ServerNowMs + 600_000) })
        {
            (car.Fuel, car.FuelRefillTime) = (f, r);
            app.Settle();
            Assert.False(view.btnPlay.Interactable);
        }
        (car.Fuel, car.FuelRefillTime) = (fuel, refill);
        app.Settle();
        Assert.True(view.btnPlay.Interactable);

        // The race scenes are the desktop's; an empty scene of the event track's name stands for it here.
        if (!SceneManager.IsRegistered(RaceOfflineView.EventScene))
            SceneManager.Register(RaceOfflineView.EventScene, _ => { });
        view.OnClickPlay();
        app.Until(() => view.LastRequest is not null && RaceDataManager.Instance.RoomUID == view.LastRequest.RoomUID, "the run start");
        app.Until(() => QKSceneManager.Instance!.NextScene == RaceOfflineView.EventScene || QKSceneManager.Instance.CurrentScene == RaceOfflineView.EventScene, "the event track");
        Assert.True(Guid.TryParseExact(view.LastRequest!.RoomUID!["RoomUID".Length..], "N", out _));
        Assert.Equal(car.UID, view.LastRequest.UID);
        Assert.Equal(1, RaceEventDataManager.Instance.GiftboxSmash.PlayCount);
        Assert.True(RaceOfflineView.Price() > 0);
    }
}
