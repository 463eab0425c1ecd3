/*
 * Covers the garage's car screens in two classes. The first starts the app against the game
 * server, changes the server's store directly, refreshes the client and then opens the real views
 * to press their buttons. Showing a view or calling the server takes time, so these tests wait
 * with app.Until for a condition and use app.Settle where nothing is expected to happen or the
 * screen needs to come to rest. The second class checks the underlying rules, such as fuel texts,
 * arrow wrapping and stat bars, as plain functions with a fixed clock.
 */
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Cars;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Factory;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Cars;

/// <summary>The car list, the car info and the fuel widget, in the garage against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class CarListAndCarInfoTests
{
    /// <summary>
    /// Looked up through the singleton on each use, so no test holds on to the inventory of an
    /// earlier app.
    /// </summary>
    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    private static async Task<AppHarness> StartAsync()
    {
        // The car prefabs are registered before the app starts, so that they are there when the
        // garage shows its views.
        CarsPrefabs.Register();
        return await FactoryApp.StartAtHomeAsync();
    }

    /// <summary>
    /// Asks the garage to show the view and waits until it is shown; the name passed to Until
    /// labels the wait. The short settle afterwards lets the view finish before it is read.
    /// </summary>
    private static T Open<T>(AppHarness app, UIViewName name, object? parameter = null) where T : UIView
    {
        GarageSceneManager.Instance!.ShowView(name, parameter);
        app.Until(() => HubApp.Shown(HubApp.View<T>(name)), name.ToString());
        app.Settle(50);
        return HubApp.View<T>(name)!;
    }

    /// <summary>A second car of design 101 on the starter car's parts.</summary>
    private static string SecondCar(AppHarness app, int design = 101)
    {
        var player = PlayFabManager.Instance.PlayFabID;
        string uid = "";
        // The car is written straight into the server's store, so the client does not know of it
        // until Refresh. It reuses the first car's part ids, which spares the test from creating
        // parts.
        app.Store(s =>
        {
            var first = Veltrace.Server.Game.Inventory.Cars(s, player)[0];
            uid = Veltrace.Server.Game.Inventory.AddCar(s, player, design, first.PartUids, 5, false, "non-NFT").Uid;
        });
        app.Refresh();
        return uid;
    }

    [Fact]
    public async Task TheListShowsOwnedCarsThenMissingDesignsAndACardOpensThatCarsInfo()
    {
        await using var app = await StartAsync();
        string second = SecondCar(app, 101);
        // This mode spends no fuel, which is why the cards are expected to hide their fuel
        // display.
        RaceDataManager.Instance.RaceMode = RaceMode.Unrated;
        var list = Open<NFTCarListView>(app, UIViewName.NFTCarList);
        var owned = list.availableCarListVO!;
        Assert.Equal(Inventory.GetAllNFTCar().Select(c => c.UID), owned._listCars.Select(c => c.UID));
        var missing = list.unAvailableCarListVO!;
        // The starter car is design 100 and the added one 101, so both must be absent here, while
        // 102 is owned by nobody and must be listed.
        Assert.DoesNotContain(100, missing._listIDs);
        Assert.DoesNotContain(101, missing._listIDs);
        Assert.Contains(102, missing._listIDs);
        // The selected car's card is framed; no card shows fuel in a mode that spends none.
        var cards = owned.cards.Take(2).ToList();
        Assert.True(cards[0].objHighlight!.ActiveSelf);
        Assert.False(cards[1].objHighlight!.ActiveSelf);
        Assert.All(cards, c => Assert.False(c.objFuel!.ActiveSelf));
        Assert.True(missing.cards[0].grayScale!.IsOn);
        Assert.False(cards[0].grayScale!.IsOn);
        // The missing section sits below the owned one.
        Assert.True(((Veltrace.Engine.UI.RectTransform)missing.Transform).AnchoredPosition.Y < ((Veltrace.Engine.UI.RectTransform)owned.Transform).AnchoredPosition.Y);

        cards[1].OnClickCardVehicle();
        var info = HubApp.View<NFTCarInfoView>(UIViewName.NFTCarInfo);
        // The view is looked up again on each poll, since it may not exist yet right after the
        // click; info then holds the one that was shown.
        app.Until(() => HubApp.Shown(info = HubApp.View<NFTCarInfoView>(UIViewName.NFTCarInfo)), "the car info");
        Assert.Equal(second, info!._curCarUniqueID);
        // Opening a car's info only previews it: the button still offers "Drive" until
        // OnClickSelectCar makes it the selected car.
        Assert.Equal(HubText.Get("UI_DRIVE", "Drive"), info.txtSelect!.Value);
        Assert.Equal(101, GarageSceneManager.Instance!.CarManager!.CurrentCarId);
        Assert.Equal(CarSummaryVO.PowerText(Inventory.GetNFTCarByUniqueID(second)!.PowerRating), info.carSummary!.txtPower!.Value);

        info.OnClickSelectCar();
        Assert.Equal(second, Inventory.GetSelectedNFTCar()!.UID);
        Assert.Equal(HubText.Get("UI_DRIVING", "Driving"), info.txtSelect.Value);
        // Past the last car the arrows come back to the first; before the first they go to the last.
        info.GetNextCarInfo(1);
        Assert.Equal(Inventory.GetNFTCarUniqueIDs()[0], info._curCarUniqueID);
        Assert.Equal(100, GarageSceneManager.Instance.CarManager.CurrentCarId);
        info.GetNextCarInfo(-1);
        Assert.Equal(second, info._curCarUniqueID);
    }

    [Fact]
    public async Task TheManualRefillIsAskedFirstAndRunsOnTheServerOnlyOnYes()
    {
        await using var app = await StartAsync();
        var uid = FactoryApp.CarUid;
        app.Store(s =>
        {
            var car = Veltrace.Server.Game.Inventory.Car(s, PlayFabManager.Instance.PlayFabID, uid)!;
            // Two units in the tank and a refill time of 0, meaning no refill is running, give a
            // car that can be refilled.
            Veltrace.Server.Game.Inventory.SaveCar(s, car with { Fuel = 2, FuelRefillTime = 0 });
        });
        app.Refresh();
        var info = Open<NFTCarInfoView>(app, UIViewName.NFTCarInfo, uid);
        var fuel = info.fuelVO!;
        fuel.Tick();
        // Design 100: 12 minutes a unit, 3 missing.
        Assert.Equal("2/5", fuel.txtFuel!.Value);
        // Three missing units at 12 minutes each make 36 minutes.
        Assert.EndsWith(" 0h36", fuel.txtRefillStatus!.Value, StringComparison.Ordinal);
        Assert.True(fuel.btnManuelRefill!.Interactable);

        fuel.OnClickManualRefill();
        app.Until(() => app.Box is { VisibilityState: VisibilityState.Shown }, "the warning");
        app.Box!.OnNoClick();
        // Waiting here gives a request sent by mistake the time to arrive; without it the check
        // below could pass too early.
        app.Settle(300);
        Assert.Equal(0, Inventory.GetNFTCarByUniqueID(uid)!.FuelRefillTime);

        fuel.OnClickManualRefill();
        app.Until(() => app.Box is { VisibilityState: VisibilityState.Shown }, "the warning again");
        app.Box!.OnYesClick();
        // The refill runs on the server, so the test waits until the client's own copy of the car
        // shows an end time.
        app.Until(() => Inventory.GetNFTCarByUniqueID(uid)!.FuelRefillTime > 0, "the refill to start");
        app.Settle(100);
        fuel.Tick();
        // Only the tens digit of the minutes is compared, because the countdown is already running
        // and may have dropped below 36.
        Assert.StartsWith(HubText.Get("UI_REFILLING", "Refilling") + " 0h3", fuel.txtRefillStatus.Value, StringComparison.Ordinal);
        // During a refill the amount is shown as a dash, and the purchase button takes the place
        // of the manual one.
        Assert.Equal("-/5", fuel.txtFuel.Value);
        Assert.False(fuel.btnManuelRefill.GameObject.ActiveSelf);
        Assert.True(fuel.btnPurchase!.GameObject.ActiveSelf);
    }
}

/// <summary>The car screens' rules that need no scene.</summary>
public sealed class CarScreenRulesTests
{
    /// <summary>
    /// A fixed time in milliseconds that is passed in as the current time, so the countdowns do not
    /// depend on the real clock.
    /// </summary>
    private const long Now = 1_800_000_000_000;

    /// <summary>
    /// Without a refill the time is the missing units times the minutes per unit: (5 - 2) * 20 = 60
    /// gives "1h0", and 1 * 65 gives "1h5", with minutes not padded. During a refill it is the time
    /// left with seconds dropped, so 90 and a half minutes read "1h30". An end time equal to or
    /// before Now counts as finished: the tank shows full although the stored fuel is still 0.
    /// </summary>
    public static TheoryData<int, long, int, int, string, string, bool, bool, bool> FuelCases => new()
    {
        // fuel, refill end, max, minutes a unit → status, fuel, manual shown, manual usable, purchase shown
        { 2, 0, 5, 20, "Refill in 1h0", "2/5", true, true, false },
        { 5, 0, 5, 20, "Fuel full", "5/5", true, false, false },
        { 4, 0, 5, 65, "Refill in 1h5", "4/5", true, true, false },
        { 0, Now + 90 * 60_000 + 30_000, 5, 20, "Refilling 1h30", "-/5", false, false, true },
        { 0, Now - 1, 5, 20, "Fuel full", "5/5", true, false, false },
        { 0, Now, 5, 20, "Fuel full", "5/5", true, false, false },
        // Past 24.8 days a 32-bit remainder would wrap; the hours keep counting.
        { 0, Now + 30L * 86_400_000 + 5 * 60_000, 5, 20, "Refilling 720h5", "-/5", false, false, true },
        { 0, Now + 26L * 3_600_000, 5, 20, "Refilling 26h0", "-/5", false, false, true },
    };

    [Theory]
    [MemberData(nameof(FuelCases))]
    public void TheFuelWidgetShowsTheTankTheCountdownAndTheButtonsThatApply(int fuel, long refill, int max, int minutes, string status, string shown, bool manual, bool usable, bool purchase)
    {
        var display = FuelDisplay.Of(fuel, refill, max, minutes, Now);
        Assert.Equal(new FuelDisplay(status, shown, manual, usable, purchase), display);
    }

    /// <summary>
    /// Stepping back from 0 among three cars lands on 2, and a single car stays on itself. With no
    /// cars the result is -1, so callers must check for it before using it as an index.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, 1)]
    [InlineData(2, 1, 3, 0)]
    [InlineData(0, -1, 3, 2)]
    [InlineData(1, -1, 3, 0)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(0, 1, 0, -1)]
    public void TheArrowsWrapAroundTheOwnedCars(int index, int step, int count, int expected) =>
        Assert.Equal(expected, NFTCarInfoView.StepIndex(index, step, count));

    [Fact]
    public void MissingDesignsAreListedOnceEachWithoutTheOwnedOnes()
    {
        // Two cars of design 101 remove it once; a design listed twice in the table is listed once.
        Assert.Equal([100, 102], UnAvailableNFTCarListVO.MissingDesigns([100, 101, 102, 102], [101, 101]));
        // When each design is owned the result is empty, whatever order the owned ones come in.
        Assert.Empty(UnAvailableNFTCarListVO.MissingDesigns([100, 101], [101, 100]));
    }

    [Fact]
    public void TheCardRoundsThePowerToTheNearestAndTheBoardScalesToTheStatLimits()
    {
        // Raising the first value by 0.6 lifts the text to 1501, while 0.3 leaves it at 1500, so
        // the sum is neither cut off nor always rounded up.
        Assert.Equal("1500", NFTCarListItemVO.PowerText(100, 50, 0.2f, 30));
        Assert.Equal("1501", NFTCarListItemVO.PowerText(100.6f, 50, 0.2f, 30));
        Assert.Equal("1500", NFTCarListItemVO.PowerText(100.3f, 50, 0.2f, 30));
        // Some stats are scaled before being divided by their limit: speed 120 counts as 480 of
        // 600 and nitro 0.25 as 25 of 400, while acceleration is used as it is, 350 of 700.
        // Handling at 200 fills the bar exactly.
        Assert.Equal(480f / 600f, CarStatBoardVO.Fill(CarStatBoardVO.Stat.MaxSpeed, 120), 4);
        Assert.Equal(25f / 400f, CarStatBoardVO.Fill(CarStatBoardVO.Stat.Nitro, 0.25f), 4);
        Assert.Equal(350f / 700f, CarStatBoardVO.Fill(CarStatBoardVO.Stat.Acceleration, 350), 4);
        Assert.Equal(1f, CarStatBoardVO.Fill(CarStatBoardVO.Stat.Handling, 200), 4);
    }
}
