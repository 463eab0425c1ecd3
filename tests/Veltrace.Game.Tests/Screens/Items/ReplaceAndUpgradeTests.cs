/*
 * Drives the replacement and upgrade screens through their own handlers and compares what the view
 * shows, what the client's inventory holds and what the server's store holds. The screen tests
 * start the app, open a view on the factory car with Open, act, then wait with app.Until because
 * the answer arrives later. Car reads the client side and the Stored helpers the server side.
 * Writing to the store without app.Refresh leaves the client out of date, which is how the
 * refusals are provoked. One theory starts no app and checks only what ModifyCarView.BuildRequest
 * puts in its request.
 */
using Veltrace.Config;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Inventory;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Factory;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Items;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Items;

/// <summary>Part replacement and part upgrade against the real server, with the store read back after each request.</summary>
[Collection("FrameworkEngine")]
public sealed class ReplaceAndUpgradeTests
{
    /// <summary>
    /// Looked up again on every access, so an assertion after a server answer reads the inventory's
    /// present car and not an object held from before.
    /// </summary>
    private static NFTCarInventory Car => PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(FactoryApp.CarUid)!;

    /// <summary>
    /// Asks the scene manager for the view and returns it only once it is shown. The parameter is
    /// passed through untouched; the callers here give the car's UID.
    /// </summary>
    private static T Open<T>(AppHarness app, UIViewName name, object parameter) where T : UIView
    {
        GarageSceneManager.Instance!.ShowView(name, parameter);
        app.Until(() => HubApp.Shown(HubApp.View<T>(name)), name.ToString());
        return HubApp.View<T>(name)!;
    }

    /// <summary>
    /// Reads the server's own record, bypassing the client's inventory, and blocks until the read
    /// is done so it can sit inside an assertion.
    /// </summary>
    private static OwnedCar StoredCar(AppHarness app) =>
        app.Server.Core.Store.ReadAsync(s => Inventory.Car(s, PlayFabManager.Instance.PlayFabID, FactoryApp.CarUid)!).GetAwaiter().GetResult();

    private static int StoredLevel(AppHarness app, string uid) =>
        (int)app.Server.Core.Store.ReadAsync(s => s.Scalar<long>("SELECT level FROM items WHERE uid=@u", ("u", uid))).GetAwaiter().GetResult();

    private static long StoredCoins(AppHarness app) =>
        app.Server.Core.Store.ReadAsync(s => s.Scalar<long>("SELECT balance FROM currencies WHERE player_id=@p AND code='CO'", ("p", PlayFabManager.Instance.PlayFabID))).GetAwaiter().GetResult();

    [Fact]
    public async Task TheSlotsOfferWhatFitsAndAReplacementIsWhatTheServerStores()
    {
        await using var app = await InventoryScreenTests.StartAsync();
        // Generic wheels, a rare one; a wheel already on another car is not offered; a body of another car model is not.
        var uids = app.Give((ItemKind.Part, 1100001), (ItemKind.Part, 1100002), (ItemKind.Part, 1100003), (ItemKind.Part, 1210101));
        // Only the store is written here; the refresh that follows brings the change to the client
        // before the view opens and builds its lists.
        app.Store(s => s.Execute("UPDATE items SET using_on='another-car' WHERE uid=@u", ("u", uids[2])));
        app.Refresh();
        var view = Open<ModifyCarView>(app, UIViewName.ModifyPart, FactoryApp.CarUid);
        // Held as a string, because Car.WheelData names another wheel once the replacement
        // succeeds.
        var fittedWheel = Car.WheelData!.UID;
        // Nothing differs from the fitted parts yet, so there is nothing to replace.
        Assert.False(view.btnCraft!.Interactable);

        view.OnClickSelectPart((int)CarPart.Wheel);
        // The car's own wheel leads, then the rarest.
        Assert.Equal(new[] { fittedWheel, uids[1], uids[0] }, view.listData.Select(p => p.UID).ToArray());
        view.OnClickTab((int)CarPart.Body);
        Assert.DoesNotContain(view.listData, p => p.UID == uids[3]);
        Assert.Equal("1", view.txtNumBody!.Value);

        view.OnClickTab((int)CarPart.Wheel);
        // Taken before the replacement, to prove afterwards that the car's handling rose.
        var before = Car.MaxSteer;
        view.OnChangePart(view.listData.First(p => p.UID == uids[1]));
        Assert.True(view.btnCraft.Interactable);
        // The board compares the present handling with the choice's.
        Assert.Contains("+", view.statBoard!.statHandling!.txtValue!.Value);
        // A second choice within half a second is ignored; choosing the fitted wheel again turns Replace off.
        view.OnChangePart(view.listData.First(p => p.UID == fittedWheel));
        // The press just above came too soon after the first one, so the choice is still the rare
        // wheel.
        Assert.Equal(uids[1], view.uids[CarPart.Wheel]);
        // Setting the last press infinitely far back makes the next press count at once, without
        // waiting out the half second. It has to be repeated before each further choice.
        view._lastPressTime = float.NegativeInfinity;
        view.OnChangePart(view.listData.First(p => p.UID == fittedWheel));
        Assert.False(view.btnCraft.Interactable);
        view._lastPressTime = float.NegativeInfinity;
        view.OnChangePart(view.listData.First(p => p.UID == uids[1]));

        // The part goes away on the server meanwhile: the refusal leaves the car, the choice and the button.
        app.Store(s => s.Execute("UPDATE items SET using_on='another-car' WHERE uid=@u", ("u", uids[1])));
        // The client was not refreshed, so the screen still takes the wheel for free and sends the
        // request; the refusal comes from the server.
        view.OnClickModify();
        // The button goes off in the same call, before any answer, so a second click cannot send
        // the request twice.
        Assert.False(view.btnCraft.Interactable);
        app.Until(() => app.Box is not null, "the refusal");
        app.Box!.OnOKClick();
        app.Until(() => view.btnCraft.Interactable, "Replace on again");
        // Index 1 of PartUids is the wheel slot.
        Assert.Equal(fittedWheel, StoredCar(app).PartUids[1]);
        Assert.Equal(fittedWheel, Car.WheelData!.UID);
        Assert.Equal(uids[1], view.uids[CarPart.Wheel]);

        // Free again: the server fits it, the inventory and the screen take the server's car.
        app.Store(s => s.Execute("UPDATE items SET using_on='' WHERE uid=@u", ("u", uids[1])));
        // No part is chosen again: the choice kept through the refusal is sent a second time.
        view.OnClickModify();
        app.Until(() => Car.WheelData?.UID == uids[1], "the new wheel on the car");
        Assert.Equal(uids[1], StoredCar(app).PartUids[1]);
        Assert.True(Car.MaxSteer > before);
        Assert.False(view.btnCraft.Interactable);
        // The base choice moves to the new wheel, so later choices are compared with it and
        // Replace stays off until something differs.
        Assert.Equal(uids[1], view.baseUids[CarPart.Wheel]);
        Assert.Equal(FactoryApp.CarUid, PlayerDataManager.Instance.Inventory.GetPartByUID(uids[1])!.UsingOn);
        // The swap has two sides: the new wheel now names this car, and the old one is released
        // with an empty UsingOn so it can be fitted elsewhere.
        Assert.Equal("", PlayerDataManager.Instance.Inventory.GetPartByUID(fittedWheel)!.UsingOn);
    }

    [Theory]
    // Only the engine changed: paint, wrap and nitro go as they are; the defaults go as "".
    [InlineData("E2", "B1", "R1", "p1", "w1", "n1", "p1", "w1", "n1")]
    [InlineData("E2", "B1", "R1", "1510001", "1600000", "1700000", "", "", "")]
    // A new body drops the paint and the wrap; a new rear the nitro.
    [InlineData("E1", "B2", "R1", "p1", "w1", "n1", "", "", "n1")]
    [InlineData("E1", "B1", "R2", "p1", "w1", "n1", "p1", "w1", "")]
    public void TheRequestCarriesTheCosmeticsOnlyWhereTheirPartStays(string engine, string body, string rear, string paint, string wrap, string nitro,
        string sentPaint, string sentWrap, string sentNitro)
    {
        // No app is started in this test, so the design tables are loaded explicitly before the
        // car is built.
        Backend.Support.LoadedDesignTables.EnsureLoaded();
        var car = new NFTCarInventory { UID = "car", CarID = 100, PaintUID = paint, WrapUID = wrap, NitroUID = nitro };
        var fitted = new Dictionary<CarPart, string> { [CarPart.Engine] = "E1", [CarPart.Wheel] = "W1", [CarPart.Body] = "B1", [CarPart.Rear] = "R1" };
        // A copy, so changing the choice leaves the fitted set alone. The wheel stays W1 in all
        // rows. In the third row B1 becomes B2, so p1 and w1 are sent as "", while n1 survives
        // because R1 is unchanged.
        var chosen = new Dictionary<CarPart, string>(fitted) { [CarPart.Engine] = engine, [CarPart.Body] = body, [CarPart.Rear] = rear };
        var r = ModifyCarView.BuildRequest(car, chosen, fitted);
        Assert.Equal(("car", engine, "W1", body, rear), (r.CarUID, r.EngineUID, r.WheelUID, r.BodyUID, r.RearUID));
        Assert.Equal((sentPaint, sentWrap, sentNitro), (r.PaintUID, r.WrapUID, r.NitroUID));
    }

    [Fact]
    public async Task AnUpgradeRaisesTheLevelForTheCoinsAndARefusalChangesNothing()
    {
        await using var app = await InventoryScreenTests.StartAsync();
        var view = Open<NFTCarUpgradeView>(app, UIViewName.NFTCarUpgrade, FactoryApp.CarUid);
        var engine = Car.EngineData!;
        // Coins and price are both read before the upgrade, since the client's balance drops and
        // the view's price can change with the level.
        long coins = PlayerDataManager.Instance.Property.Coin;
        Assert.Equal(CarPart.Engine, view.partType);
        Assert.Equal("Level 1/" + view.isMax, view.partLevelMain!.level!.Value);
        int price = view._coinUpgrade;
        // White marks a price the player can pay; the same text turns red further down when the
        // coins are short.
        Assert.Equal(new Veltrace.Engine.Color(1f, 1f, 1f, 1f), view.txtPrice!.Color);
        Assert.True(view.carStatVOs.Single(r => r.part == CarPart.Engine).objUpgrade!.ActiveSelf);
        // The board shows the speed the next level adds.
        Assert.Contains("+", view.statBoard!.statMaxSpeed!.txtValue!.Value);

        view.OnClickUpgrade();
        // Off as soon as the click returns, while the answer is still pending.
        Assert.False(view.btnUpgrade!.Interactable);
        app.Until(() => view.levelPart == 2, "the upgraded level on the screen");
        Assert.Equal(2, StoredLevel(app, engine.UID));
        Assert.Equal(coins - price, StoredCoins(app));
        // The store and the client must agree on the same sum: the old balance less the price
        // shown before the click.
        Assert.Equal(coins - price, PlayerDataManager.Instance.Property.Coin);
        Assert.Equal("Level 2/" + view.isMax, view.partLevelMain.level.Value);
        Assert.True(view.btnUpgrade.Interactable);

        // The server holds fewer coins than the screen believes: it refuses, the level and the screen stay.
        app.Store(s => s.Execute("UPDATE currencies SET balance=5 WHERE player_id=@p AND code='CO'", ("p", PlayFabManager.Instance.PlayFabID)));
        // Without a refresh the client still counts the old balance, so the screen's own coin
        // check passes and the server has to refuse.
        view.OnClickUpgrade();
        app.Until(() => app.Box is not null, "the refusal");
        app.Box!.OnOKClick();
        app.Until(() => view.btnUpgrade.Interactable, "Upgrade on again");
        Assert.Equal(2, StoredLevel(app, engine.UID));
        Assert.Equal(2, view.levelPart);

        // The screen knows the coins are short: the warning box, no request; Yes leads to the coin shop.
        app.Refresh();
        // The refresh brings the 5 coins to the client; the open view is then redrawn explicitly
        // before its price colour and upgrade mark are read.
        view.UpdateView();
        Assert.Equal(new Veltrace.Engine.Color(1f, 0f, 0f, 1f), view.txtPrice.Color);
        Assert.False(view.carStatVOs.Single(r => r.part == CarPart.Engine).objUpgrade!.ActiveSelf);
        view.OnClickUpgrade();
        app.Until(() => app.Box is not null, "the warning");
        Assert.Contains(app.Box!.GetComponentsInChildren<Veltrace.Engine.UI.Text>().Select(t => t.Value), t => t.Contains("coin", StringComparison.OrdinalIgnoreCase));
        app.Box.OnNoClick();
        // Gives a wrongly sent request time to reach the store before the level and the 5 coins
        // are read back.
        app.Settle();
        Assert.Equal(2, StoredLevel(app, engine.UID));
        Assert.Equal(5, StoredCoins(app));
    }

    [Fact]
    public async Task TheUpgradeScreenRunsItsTwoStepsOfTheMiniTutorial()
    {
        await using var app = await InventoryScreenTests.StartAsync();
        var tutorial = TutorialManager.Instance!;
        // Set before the view opens, because showing the view is what brings up the hint.
        tutorial.currentMiniStep = MiniTutorialStep.MINITUT_UPGRADE_03;
        var view = Open<NFTCarUpgradeView>(app, UIViewName.NFTCarUpgrade, FactoryApp.CarUid);
        app.Until(() => app.VisiblePopup(UIPopupName.TutorialPopup) is TutorialPopup { _tutData.Key: "MINITUT_UPGRADE_04", VisibilityState: VisibilityState.Shown }, "the part-row hint");
        var popup = (TutorialPopup)app.VisiblePopup(UIPopupName.TutorialPopup)!;
        Assert.Same(view._upgradePartLevelObj, popup._tutData!.BaseObject);
        // Key and text are one step apart: the popup keyed 04 carries the message of 03.
        Assert.Equal(TutorialTexts.Get("MINITUT_UPGRADE_03"), popup._tutData.Message);
        popup.OnTapHighlight();
        // A tutorial popup is visible before and after the tap, so the wait goes by key to tell
        // the second hint from the first.
        app.Until(() => app.VisiblePopup(UIPopupName.TutorialPopup) is TutorialPopup { _tutData.Key: "MINITUT_UPGRADE_05", VisibilityState: VisibilityState.Shown }, "the stat-board hint");
        popup = (TutorialPopup)app.VisiblePopup(UIPopupName.TutorialPopup)!;
        Assert.Same(view._carStatBoard, popup._tutData!.BaseObject);
        Assert.True(popup._tutData.EndOfTut);
    }
}
