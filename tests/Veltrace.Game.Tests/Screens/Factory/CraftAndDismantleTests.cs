/*
 * Drives the craft and dismantle screens through their click handlers on a started app, with the
 * real server behind them. Scene changes and server answers arrive later than the call that causes
 * them, so each step polls with app.Until before it reads a result. Outcomes are read from the
 * shared PlayerDataManager inventory. Writes made through app.Store go to the server's store
 * alone, and the client learns of them at a refresh, a gap the refused craft depends on. The slot
 * rule is checked directly on CraftRules, with no app.
 */
using Veltrace.Config;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Tests.App;
using Veltrace.Protocol.Items;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Factory;

/// <summary>Crafting and dismantling in their scenes against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class CraftAndDismantleTests
{
    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    /// <summary>
    /// The view manager comes in as a delegate because it may not exist until the scene has loaded:
    /// the wait calls it again on each poll, and a null result just means not yet.
    /// </summary>
    private static T InScene<T>(AppHarness app, string scene, UIViewName name, Func<UIViewManager?> views) where T : UIView
    {
        app.Scenes.ChangeScene(scene);
        app.Until(() => app.InScene(scene) && views()?.GetViewByName<T>(name) is { VisibilityState: VisibilityState.Shown }, name.ToString(), 30);
        return views()!.GetViewByName<T>(name)!;
    }

    /// <summary>
    /// Validity is asked before Instance is touched, so a poll during a scene change gets null,
    /// which the callers' null-conditional access turns into another round of waiting.
    /// </summary>
    private static UIViewManager? FactoryViews() => FactorySceneManager.IsInstanceValid() ? FactorySceneManager.Instance!.ViewManager : null;

    [Theory]
    // slot, part id, design: generic engines and wheels fit every design, bodies and rears only their own.
    [InlineData(CarPart.Engine, 1000001u, 101, true)]
    [InlineData(CarPart.Engine, 1010101u, 101, true)]
    [InlineData(CarPart.Engine, 1010101u, 102, false)]
    [InlineData(CarPart.Wheel, 1100002u, 105, true)]
    [InlineData(CarPart.Body, 1210101u, 101, true)]
    [InlineData(CarPart.Body, 1210101u, 102, false)]
    [InlineData(CarPart.Rear, 1310101u, 101, true)]
    [InlineData(CarPart.Body, 1310101u, 101, false)]
    public void ASlotOffersTheFreePartsThatFitTheDesign(CarPart slot, uint part, int design, bool offered)
    {
        // No app is started in this test, so the tables that say which design a part belongs to
        // are loaded here.
        Backend.Support.LoadedDesignTables.EnsureLoaded();
        var free = new NFTCarPartInventory { UID = "free", ID = part, Level = 1 };
        var fitted = new NFTCarPartInventory { UID = "fitted", ID = part, Level = 1, UsingOn = "car" };
        // Both parts share one ID and differ in UsingOn, so a result of just "free" shows that fit
        // alone is not enough. For engine 1010101, design 101 gives ["free"] and design 102 gives
        // an empty list.
        var offer = CraftRules.Candidates([fitted, free], slot, design);
        Assert.Equal(offered ? ["free"] : [], offer.Select(p => p.UID));
    }

    [Fact]
    public async Task TheCraftedCarHasTheStatsThePartScreenShowedAndARefusedCraftOpensNoClaim()
    {
        await using var app = await FactoryApp.StartAtHomeAsync();
        // The order must be that of CraftRules.Slots, engine, wheel, body, rear, because the loop
        // below zips the two together.
        var uids = app.Give((ItemKind.Part, 1010101), (ItemKind.Part, 1100002), (ItemKind.Part, 1210101), (ItemKind.Part, 1310101));
        // Give has already refreshed the client, so this later level change needs the Refresh that
        // follows before the part screen can count it.
        app.Store(s => Veltrace.Server.Game.Inventory.SetLevel(s, uids[1], 3));
        app.Refresh();
        var blueprints = InScene<BlueprintView>(app, SceneName.Factory, UIViewName.Blueprint, FactoryViews);
        blueprints.curID = 101;
        blueprints.OnClickSelect();
        app.Until(() => FactoryViews()!.GetViewByName<CraftPartView>(UIViewName.CraftPart) is { VisibilityState: VisibilityState.Shown }, "the part screen");
        var parts = FactoryViews()!.GetViewByName<CraftPartView>(UIViewName.CraftPart)!;
        Assert.False(parts.btnCraft!.Interactable);
        foreach (var (slot, uid) in CraftRules.Slots.Zip(uids))
        {
            parts.OnClickTab((int)slot);
            parts.OnChangePart(parts.listData.Single(p => p.UID == uid));
            app.Until(() => parts.uids[slot] == uid, "the " + slot + " choice");
            // Rear is the last slot in CraftRules.Slots, so Craft must stay off for the first
            // three choices and come on with the fourth.
            Assert.Equal(slot == CarPart.Rear, parts.btnCraft.Interactable);
        }
        parts.OnClickBack();
        // Read before crafting, while the figure is still the screen's own, to be compared later
        // with the power of the crafted car.
        string shownPower = parts.summary!.txtPower!.Value;

        // A part sold meanwhile: the server refuses, the part screen stays and no car is added.
        int cars = Inventory.GetAllNFTCar().Count;
        // There is deliberately no refresh after this write: the client still takes the engine for
        // free and leaves Craft on, so the refusal has to come from the server.
        app.Store(s => s.Execute("UPDATE items SET using_on='elsewhere' WHERE uid=@u", ("u", uids[0])));
        parts.OnClickCraft();
        app.Until(() => app.Box is not null, "the refusal");
        app.Box!.OnOKClick();
        Assert.Equal(cars, Inventory.GetAllNFTCar().Count);
        Assert.Equal(VisibilityState.Shown, parts.VisibilityState);

        app.Store(s => s.Execute("UPDATE items SET using_on='' WHERE uid=@u", ("u", uids[0])));
        app.Until(() => parts.btnCraft.Interactable, "Craft on again");
        parts.OnClickCraft();
        app.Until(() => FactoryViews()!.GetViewByName<CarClaimView>(UIViewName.CarClaim) is { VisibilityState: VisibilityState.Shown }, "the claim screen");
        // Single also proves that the refused attempt left no car of design 101 behind.
        var car = Inventory.GetAllNFTCar().Single(c => c.CarID == 101);
        // The comparison is by position, so the car must list its parts in slot order as well as
        // hold the right ones.
        Assert.Equal(uids, car.NFTPartUIDs);
        Assert.Equal(shownPower, CarSummaryVO.PowerText(car.PowerRating));
        Assert.All(uids, u => Assert.Equal(car.UID, Inventory.GetPartByUID(u)!.UsingOn));
    }

    [Fact]
    public async Task DismantlingShowsTheReturnedPartsNoSendsNothingAndTheLastCarEndsInTheEmptyView()
    {
        await using var app = await FactoryApp.StartAtHomeAsync();
        var view = InScene<DismantleView>(app, SceneName.Disassembly, UIViewName.Dismantle,
            () => DisassemblySceneManager.IsInstanceValid() ? DisassemblySceneManager.Instance!.ViewManager : null);
        var car = Inventory.GetAllNFTCar()[0];
        Assert.Equal(car.UID, view.curUID);
        Assert.All(view.listPart, p => Assert.True(p.GameObject.ActiveSelf));

        view.OnClickDismantle();
        app.Until(() => app.Box is not null, "the confirmation");
        app.Box!.OnNoClick();
        // That nothing happens cannot be waited for, so the app runs on for a while to let a
        // wrongly sent request take effect before the car is looked up.
        app.Settle(300);
        Assert.NotNull(Inventory.GetNFTCarByUniqueID(car.UID));

        view.OnClickDismantle();
        app.Until(() => app.Box is not null, "the confirmation");
        app.Box!.OnYesClick();
        app.Until(() => view.panelResult!.ActiveSelf, "the returned parts");
        Assert.Null(Inventory.GetNFTCarByUniqueID(car.UID));
        // The car record fetched at the start still lists its parts after the car has left the
        // inventory. Both sides are sorted because the order of the cards does not matter, and
        // inactive cards are skipped.
        Assert.Equal(car.NFTPartUIDs.Order(), view.listResult.Where(c => c.GameObject.ActiveSelf).Select(c => c.record!.UID).Order());
        Assert.All(car.NFTPartUIDs, u => Assert.Equal("", Inventory.GetPartByUID(u)!.UsingOn));
        // The player had a single car, so dismantling it must leave the list empty and the button
        // with nothing to act on.
        Assert.True(view.labelNodata!.ActiveSelf);
        Assert.False(view.btnDismantle!.Interactable);
    }
}
