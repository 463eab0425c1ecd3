/*
 * Tests the rules and the two popups that shorten a car's fuel refill, with gems or with tickets.
 * RefillRules turns the remaining time into seconds, a label and a price, which the popups then
 * show. The popup tests first call EmptyTank, which writes the same refill end to the server's
 * store and to the client's car, because the popup reads one and the server checks the other.
 */
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.App;

namespace Veltrace.Game.Tests.Screens.Popups;

[Collection("FrameworkEngine")]
public sealed class RefillTests
{
    /// <summary>
    /// Milliseconds are cut toward zero, so 500 gives 0 and -1,500 gives -1, and the label and
    /// price treat negatives as zero. The price is 5 gems per started minute: 61 seconds cost 10.
    /// Hours don't wrap at 24.
    /// </summary>
    [Theory]
    [InlineData(61_000, 61, "00h:01m:01s", 10)]
    [InlineData(60_000, 60, "00h:01m:00s", 5)]
    [InlineData(500, 0, "00h:00m:00s", 0)]
    [InlineData(90_000_000, 90_000, "25h:00m:00s", 7500)]
    [InlineData(-500, 0, "00h:00m:00s", 0)]
    [InlineData(-1_500, -1, "00h:00m:00s", 0)]
    public void TheCountdownAndThePriceFollowTheSecondsLeft(long msLeft, int seconds, string label, int gems)
    {
        const long now = 1_800_000_000_000;
        Assert.Equal(seconds, RefillRules.SecondsLeft(now + msLeft, now));
        Assert.Equal(label, RefillRules.Countdown(seconds));
        Assert.Equal(gems, RefillRules.Price(seconds));
    }

    /// <summary>
    /// The second uid holds a quote and a brace; the quote has to be escaped, or it would end the
    /// JSON string early.
    /// </summary>
    [Theory]
    [InlineData("abc123", "{\"CarUID\":\"abc123\"}")]
    [InlineData("a\"b}", "{\"CarUID\":\"a\\u0022b}\"}")]
    public void TheTicketArgumentIsWrittenAsJson(string uid, string json) => Assert.Equal(json, RefillRules.CarArgs(uid));

    /// <summary>The selected car runs dry with its refill ending that many minutes from now, on both sides.</summary>
    private static Veltrace.Protocol.Items.NFTCarInventory EmptyTank(AppHarness app, double minutes, int tickets = 0)
    {
        var car = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()!;
        var end = app.Server.Core.NowMs + (long)(minutes * 60_000);
        var player = Veltrace.Game.Backend.Gateway.PlayFabManager.Instance.PlayFabID;
        app.Server.Core.Store.WriteAsync(s =>
        {
            s.Execute("UPDATE cars SET fuel=0, fuel_refill_time=@t WHERE uid=@u", ("t", end), ("u", car.UID));
            // Tickets are written only on the server here; a test that uses them has to set the
            // client's count itself.
            if (tickets > 0)
                s.Execute("INSERT INTO consumables (player_id, consumable_id, count) VALUES (@p, 2100000, @n) ON CONFLICT (player_id, consumable_id) DO UPDATE SET count=@n", ("p", player), ("n", tickets));
            return 0;
        }).GetAwaiter().GetResult();
        car.Fuel = 0;
        car.FuelRefillTime = end;
        return car;
    }

    [Fact]
    public async Task GemsFinishTheRefillAtOnceAndTooFewGemsSendNothing()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        // The half minute gives slack: 60.5 minutes are priced as 61, so 61 x 5 = 305, and the
        // price holds for almost 30 seconds of test time.
        var car = EmptyTank(app, 60.5);
        var gems = PlayerDataManager.Instance.Property.Gem;
        var popup = app.Open<FastRefillPopup>(UIPopupName.FastRefillPopup, car.UID);
        Assert.Equal("305", popup.txtPrice!.Value);
        Assert.StartsWith("01h:00m:", popup.txtTime!.Value);
        popup.OnClickConfirmSkip();
        app.Settle(300);
        Assert.Equal(gems, PlayerDataManager.Instance.Property.Gem);
        Assert.NotNull(app.VisiblePopup(UIPopupName.FastRefillPopup));
        popup.Hide(true);
        app.Closed(UIPopupName.FastRefillPopup);

        car = EmptyTank(app, 9.5);
        var done = 0;
        // The popup accepts either a bare uid or a FastRefillParam, whose callback has to run once
        // after a successful refill.
        popup = app.Open<FastRefillPopup>(UIPopupName.FastRefillPopup, new FastRefillParam { CarUID = car.UID, Callback = () => done++ });
        Assert.Equal("50", popup.txtPrice!.Value);
        popup.OnClickConfirmSkip();
        app.Closed(UIPopupName.FastRefillPopup);
        Assert.Equal(1, done);
        Assert.Equal(gems - 50, PlayerDataManager.Instance.Property.Gem);
        Assert.Equal(0, PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(car.UID)!.FuelRefillTime);
    }

    [Fact]
    public async Task ATicketShortensTheRefillAndTheListFollowsTheCount()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var car = EmptyTank(app, 45, tickets: 1);
        PlayerDataManager.Instance.Inventory.UpdateConsumableItem(new Veltrace.Protocol.Items.ConsumableInventory { ID = 2100000, Count = 1 });
        var popup = app.Open<TicketRefillPopup>(UIPopupName.TicketRefillPopup, car.UID);
        app.Settle(200);
        // Looked up afresh on each use, so that polling reads the cell currently shown for the
        // ticket.
        TicketRefillItemVO Cell() => popup.loopList!.ShownItems.Select(i => i.GetComponent<TicketRefillItemVO>()!).Single(c => c._data!.ID == 2100000);
        Assert.True(Cell().btnUse!.Interactable);
        Assert.EndsWith(": 1", Cell().txtOwnedCount!.Value);
        // The number is copied before the click, since the car object itself may be updated. A
        // drop of over 29 minutes from 45 leaves about 15, hence the label starting with 00h:1.
        var before = car.FuelRefillTime;
        Cell().OnClickUse();
        app.Until(() => PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(car.UID)!.FuelRefillTime < before - 29 * 60_000, "the shorter refill");
        app.Until(() => Cell().txtOwnedCount!.Value.EndsWith(": 0", StringComparison.Ordinal), "the count");
        Assert.False(Cell().btnUse!.Interactable);
        Assert.StartsWith("00h:1", popup.txtTime!.Value);
    }

    [Fact]
    public async Task TheTicketListNeedsTheUidOfAnOwnedCar()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.TicketRefillPopup, "no-such-car");
        app.Settle(600);
        Assert.Null(app.VisiblePopup(UIPopupName.TicketRefillPopup));
        Assert.Contains("TicketRefillPop :: CarData :: NULL !!!", app.Log.Errors);
    }
}
