/*
 * Runs the event screens of the hub against a live server: the ticket code, the ticket ladder, the
 * partner shop and the gift box run. Each test starts its own app through HubApp, opens a screen
 * by the home screen's click handlers, and waits with Until for the view before touching it.
 * Results are read from the view, from RaceEventDataManager or from the player data. Claim days
 * and link opening live in static or stored state, so tests set or restore them themselves.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Tests.Screens.Factory;
using Veltrace.Game.Backend.Gateway;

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
        // A fresh guest is below level 3, so the check fails whatever the code says, and the level
        // message is the sign that this rule was the one that stopped it.
        Assert.False(view.CheckValification());
        app.Until(() => app.Box is not null, "the level message");
        Assert.Contains("level 3", app.Box!.TextMessage!.Value, StringComparison.OrdinalIgnoreCase);
        // The old box must go before the next check, or the wait for the come-back message would
        // be met at once by the level message.
        app.Box.Hide(true);
        app.Settle();

        // The day of the last claim is the server's day.
        Prefs.SetString(SpatialEventView.ClaimTodayKey, EventRules.DayKey(PlayerDataManager.Instance.GetServerDateTime()));
        Assert.True(view.ClaimedToday);
        // The guest is still below level 3 here, yet the message read next is about tomorrow, so
        // the claimed day is tested before the level.
        Assert.False(view.CheckValification());
        app.Until(() => app.Box is not null, "the come-back message");
        Assert.Contains("tomorrow", app.Box!.TextMessage!.Value, StringComparison.OrdinalIgnoreCase);
        // Moving the stored key one day back makes it differ from the server's current day, which
        // is enough to open the claim again.
        Prefs.SetString(SpatialEventView.ClaimTodayKey, EventRules.DayKey(PlayerDataManager.Instance.GetServerDateTime().AddDays(-1)));
        Assert.False(view.ClaimedToday);
    }

    [Fact]
    public async Task AnAcceptedCodeAddsItsTicketsToTheEventStateAndMarksTheDayClaimed()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var spatial = RaceEventDataManager.Instance.Rerevev;
        var heard = new List<int>();
        // Records the total passed with every change, so that both the amount and the number of
        // notifications can be checked.
        spatial.OnTicketChange += (total, _, _) => heard.Add(total);
        var before = spatial.Ticket;
        // The experience is raised in the server's row and in the client's copy, because the view
        // checks the level locally before the server judges the request by its own data.
        app.Store(s => s.Execute("UPDATE profiles SET exp=300 WHERE player_id=@p", ("p", PlayFabManager.Instance.PlayFabID)));
        PlayerDataManager.Instance.Property.GetPlayerData()!.Exp = 300;
        HubApp.Home!.OnClickSpatialEvent();
        app.Until(() => HubApp.Shown(HubApp.View<SpatialEventView>(UIViewName.SpatialEventView)), "the ticket event");
        var view = HubApp.View<SpatialEventView>(UIViewName.SpatialEventView)!;
        // The button's colour before the claim, kept to prove later that the claimed colour is a
        // different one.
        var open = view.imgConfirm!.Color;

        view.inputGiftcode!.Text = "NEONRUSH";
        view.OnBtnConfirm();
        app.Until(() => app.VisiblePopup(UIPopupName.RewardPopup) is not null, "the ticket reward");
        Assert.Equal(before + 15, spatial.Ticket);
        // A list with one entry proves that the change was announced once, with the new total and
        // not the 15 added.
        Assert.Equal([before + 15], heard);
        Assert.True(view.ClaimedToday);
        Assert.Equal(view.sptClaimed, view.imgConfirm.Color);
        Assert.NotEqual(open, view.imgConfirm.Color);
        Assert.Contains((before + 15).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), view.txtTickets!.Value);
    }

    [Fact]
    public async Task TheTicketLadderListsEveryRankGroupWithTopArtAndItsRewardCells()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var opened = new List<string>();
        // OpenUrl is a static delegate. It is kept here and put back in the finally block, so a
        // failed assertion does not leave later tests with the recording version, and no browser
        // is started meanwhile.
        var open = Veltrace.Game.App.Behaviours.LinkOpener.OpenUrl;
        Veltrace.Game.App.Behaviours.LinkOpener.OpenUrl = opened.Add;
        try
        {
            HubApp.Home!.OnClickSpatialEvent();
            app.Until(() => HubApp.Shown(HubApp.View<SpatialEventView>(UIViewName.SpatialEventView)), "the ticket event");
            var view = HubApp.View<SpatialEventView>(UIViewName.SpatialEventView)!;
            view.OnclickLink();
            Assert.Equal([SpatialEventView.ShowroomUrl], opened);
            // A guest has no wallet: the settings popup opens on it.
            view.OnClickLinkWallet();
            app.Until(() => app.VisiblePopup(UIPopupName.GarageSetting) is not null, "the settings popup");

            view.Select(SpatialEventView.Tab.Rewards);
            app.Settle();
            var ladder = view.spatialRewardVO!;
            var table = Veltrace.Config.QKConfigManager.configSpatialRewards!.Records;
            Assert.Equal(table.Count, ladder.Records.Count);
            Assert.Equal(table.Count, ladder.list!.ItemCount);
            // The list gives the rows it currently shows, which may be fewer than the table holds,
            // so they are sorted by record id before rows[0] is used below.
            var rows = ladder.list.ShownItems.Select(i => i.GetComponent<SpatialRewardItemVO>()!).OrderBy(r => r.Record!.id).ToList();
            Assert.NotEmpty(rows);
            var second = rows.Single(r => r.Record!.top == 2);
            Assert.True(second.imgRank!.GameObject.ActiveSelf);
            Assert.Equal(second.sprTop2, second.imgRank.Color);
            Assert.Equal(second.cTop2, second.imgRankPattern!.Color);
            // A top-three group is told by its art, so the rank text stays empty while the image
            // is active.
            Assert.Equal("", second.txtRank!.Value);
            Assert.Equal(2, second.cells.Count(c => c.GameObject.ActiveSelf));

            // A group below the top three shows its name; an empty entry between two hides only its cell.
            var row = rows[0];
            // The items text is wrapped in quotes and split at semicolons: \"1,1,100\", then an
            // empty entry, then \"1,2,5\". That gives the cell states shown, hidden, shown, and
            // the last number of the first entry, 100, is the quantity the first cell displays.
            row.SetItemData(new Veltrace.Config.Tables.ConfigSpatialRewardRecord { id = 99, top = 0, topName = "Top 11-100", trophy = 20, items = "\"1,1,100;;1,2,5\"" }, 0);
            Assert.False(row.imgRank!.GameObject.ActiveSelf);
            Assert.Equal("Top 11-100", row.txtRank!.Value);
            Assert.Equal("20", row.txtRequirement!.Value);
            Assert.Equal([true, false, true], row.cells.Take(3).Select(c => c.GameObject.ActiveSelf));
            Assert.Equal("100", row.cells[0].ItemQuantityTxt!.Value);

            view.Select(SpatialEventView.Tab.ClaimTickets);
            // Leaving the rewards tab empties the ladder's own list. The count of the config table
            // is compared again afterwards, because clearing a list shared with the config would
            // wipe the table for the rest of the run.
            Assert.Empty(ladder.Records);
            Assert.Equal(table.Count, Veltrace.Config.QKConfigManager.configSpatialRewards!.Records.Count);
        }
        finally
        {
            Veltrace.Game.App.Behaviours.LinkOpener.OpenUrl = open;
        }
    }

    [Fact]
    public async Task APartnerShopPurchaseAnswersItsOwnRequestAndAnUnaffordableOneSendsNothing()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubApp.Home!.OnClickRimstormEvent();
        app.Until(() => HubApp.Shown(HubApp.View<RimstormEventView>(UIViewName.RimstormView)), "the partner event");
        var view = HubApp.View<RimstormEventView>(UIViewName.RimstormView)!;
        Assert.Equal(RimstormEventView.TabRimstorm.DailyRewards, view.Current);
        // Read before any purchase, so the final check covers the refused attempt as well as the
        // accepted one.
        var gems = PlayerDataManager.Instance.Property.Gem;

        // The price is one coin more than the player has, so the purchase must stop in the client;
        // an empty Outcomes after settling shows that no answer came back.
        view.Buy(1, EventCurrency.RimstormCoin, PlayerDataManager.Instance.Property.RimstormCoin + 1);
        app.Settle();
        Assert.Empty(view.Outcomes);

        view.Select(RimstormEventView.TabRimstorm.Shop);
        view.Buy(3, EventCurrency.Gem, 50);
        app.Until(() => view.Outcomes.Count == 1, "the purchase answer");
        // The outcome carries the item id it was asked for, 3, along with success, which ties the
        // answer to this request.
        Assert.Equal((3, true), view.Outcomes[0]);
        Assert.Equal(gems - 50, PlayerDataManager.Instance.Property.Gem);
    }

    [Fact]
    public async Task TheGiftBoxRunGoesThroughItsPreRaceScreenFreeFirstWithFuelAndAFreshRoomId()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        // The rest of the test depends on the event being open, so a closed event fails here and
        // not in a later wait.
        Assert.True(RaceEventDataManager.Instance.GiftboxSmash.IsOpen);
        HubApp.Home!.OnClickRace();
        app.Until(() => HubApp.Shown(HubApp.View<SelectModeView>(UIViewName.SelectModeView)), "the mode select");
        HubApp.View<SelectModeView>(UIViewName.SelectModeView)!.OnClickGiftBoxSmashEvent();
        app.Until(() => HubApp.Shown(HubApp.View<GiftboxSmashEventView>(UIViewName.GiftboxSmashView)), "the event entry");
        var entry = HubApp.View<GiftboxSmashEventView>(UIViewName.GiftboxSmashView)!;
        // No run has been played yet, which is what makes the entry offer a free run and the
        // pre-race screen hide its cost.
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
        // The array is built once, before the loop changes the car. The second pair therefore
        // still holds the original fuel, although the first pass sets it to 0, and so tests the
        // refill time alone: 600,000 ms puts its end ten minutes ahead.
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
        // Waits until the room id of the request has also reached RaceDataManager, since the run
        // starts only with both in step.
        app.Until(() => view.LastRequest is not null && RaceDataManager.Instance.RoomUID == view.LastRequest.RoomUID, "the run start");
        // The scene change may be pending or already finished when this is polled, so either state
        // counts.
        app.Until(() => QKSceneManager.Instance!.NextScene == RaceOfflineView.EventScene || QKSceneManager.Instance.CurrentScene == RaceOfflineView.EventScene, "the event track");
        // The room id is the word RoomUID followed by a GUID in its 32-digit form without dashes;
        // the slice drops the prefix before parsing.
        Assert.True(Guid.TryParseExact(view.LastRequest!.RoomUID!["RoomUID".Length..], "N", out _));
        Assert.Equal(car.UID, view.LastRequest.UID);
        Assert.Equal(1, RaceEventDataManager.Instance.GiftboxSmash.PlayCount);
        // With one run played, the free one is used up and the next has a price above zero.
        Assert.True(RaceOfflineView.Price() > 0);
    }
}
