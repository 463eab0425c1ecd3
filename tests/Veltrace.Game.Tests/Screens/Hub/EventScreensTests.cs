using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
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
    public async Task TheGiftBoxRunIsFreeFirstAndStartsWithAFreshRoomId()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        Assert.True(RaceEventDataManager.Instance.GiftboxSmash.IsOpen);
        HubApp.Home!.OnClickRace();
        app.Until(() => HubApp.Shown(HubApp.View<SelectModeView>(UIViewName.SelectModeView)), "the mode select");
        HubApp.View<SelectModeView>(UIViewName.SelectModeView)!.OnClickGiftBoxSmashEvent();
        app.Until(() => HubApp.Shown(HubApp.View<GiftboxSmashEventView>(UIViewName.GiftboxSmashView)), "the event entry");
        var view = HubApp.View<GiftboxSmashEventView>(UIViewName.GiftboxSmashView)!;
        Assert.Equal(0, RaceEventDataManager.Instance.GiftboxSmash.PlayCount);
        Assert.Equal(0, view.Price());
        Assert.Contains("Free run", HubApp.Texts(view.GameObject));
        (string, int, int)? started = null;
        HubRaceLauncher.StartOffline = (t, b, l) => started = (t, b, l);
        try
        {
            view.OnClickPlay();
            app.Until(() => started is not null, "the run start");
        }
        finally
        {
            HubRaceLauncher.StartOffline = null;
        }
        Assert.True(Guid.TryParseExact(view.LastRequest!.RoomUID!["RoomUID".Length..], "N", out _));
        Assert.Equal(view.LastRequest.RoomUID, Veltrace.Game.Backend.Race.RaceDataManager.Instance.RoomUID);
        Assert.Equal(1, RaceEventDataManager.Instance.GiftboxSmash.PlayCount);
        Assert.True(view.Price() > 0);
    }
}
