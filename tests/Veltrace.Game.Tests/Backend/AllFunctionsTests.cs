/*
 * Sends each named backend function through the game's gateway to a running server and checks the
 * callback, the client stores, the popups and the analytics events. xUnit builds the class anew
 * for each case, so the constructor resets the static stores, signs in a fresh player and loads
 * its data, and Dispose puts the static state back. A case usually prepares data straight in the
 * server's storage, calls Refresh if the client must know of it, makes the call, and compares the
 * stores with values read beforehand. The collection keeps these cases from running alongside
 * other tests that use the same static managers.
 */
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Tests.Backend.Gateway;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;
using Veltrace.Server.Game;
using Fn = Veltrace.Protocol.Constants.PlayFabConstant.FunctionName;

namespace Veltrace.Game.Tests.Backend;

/// <summary>
/// Every named function called through the game's gateway against the real server, each for a newly signed-in
/// player: the request, what its answer changes in the stores, and what the caller's callback receives.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class AllFunctionsTests : IClassFixture<GatewayServerFixture>, IDisposable
{
    /// <summary>
    /// Comes from the class fixture, so the cases share one server and gateway. They are kept apart
    /// by signing in a different player each time, not by emptying the server's storage.
    /// </summary>
    private readonly GatewayHarness h;
    /// <summary>
    /// Talks to the same server without going through the gateway. Cases use it to create and act
    /// as a second player while the gateway stays signed in as the first.
    /// </summary>
    private readonly Wire wire;
    private readonly RecordingUI ui = new();
    private readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// The order matters: old store contents are cleared before the stores are connected, the
    /// recorders are in place before any answer arrives, and Refresh needs a signed-in player.
    /// </summary>
    public AllFunctionsTests(GatewayServerFixture fixture)
    {
        h = fixture.Harness;
        wire = new Wire(h.BaseUrl);
        Root.ResetAll();
        Root.Connect();
        Root.UI = ui;
        Root.Analytics = analytics;
        // Null means no answer yet, so the wait ends on either outcome and the assertion after it
        // tells a refused sign-in from a missing one.
        bool? ok = null;
        // The random part gives each case an id the server has not seen, so it starts from a new
        // account with nothing left over from earlier cases.
        h.Gateway.LoginWithCustomID("case-" + Guid.NewGuid().ToString("n"), (success, _) => ok = success);
        h.Until(() => ok.HasValue, "sign-in");
        Assert.True(ok);
        Refresh();
    }

    /// <summary>
    /// The stores, the event manager and the design tables are static and outlive this instance.
    /// Without the reset, the next test would inherit this player's data and the recorders.
    /// </summary>
    public void Dispose()
    {
        wire.Dispose();
        Root.ResetAll();
        Root.Backend = null;
        Root.Analytics = null;
        Root.UI = new FrameworkPlayerDataUI();
        RaceEventDataManager.Instance.GiftboxSmash.SetUpStartRace();
        LoadedDesignTables.RestoreTitleTables();
    }

    private static PlayerDataManager Root => PlayerDataManager.Instance;
    private string Player => h.Gateway.PlayFabID;
    private string Ticket => h.Gateway.Client!.SessionTicket!;
    private GameRules Rules => h.Server.Host.Core.Game!;
    private long NowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// Copies the server's present state for the player into the client stores. Call it after
    /// writing to the server directly and before reading a store value as a baseline, otherwise the
    /// baseline misses the written data.
    /// </summary>
    private void Refresh()
    {
        Assert.True(h.Call(Fn.InitLogin, new RequestInitLogin { Version = "1.0.0", Platform = "Desktop" }).Ok);
        Assert.Equal((true, null), h.Call(Fn.InitRefresh, null));
        h.Settle(100);
    }

    /// <summary>
    /// Runs work on the server's own storage and blocks until it is done. The client is not told,
    /// so its stores change only with a later Refresh or with the answer to a call.
    /// </summary>
    private T Store<T>(Func<Veltrace.Server.Storage.IStoreSession, T> work) => h.Server.Host.Core.Store.WriteAsync(work).GetAwaiter().GetResult();

    /// <summary>
    /// Adds one item to the player on the server and returns its unique id, which requests use to
    /// name that very item; the id passed in names only its design.
    /// </summary>
    private string Give(string kind, uint id) => Store(s => Inventory.AddItem(s, Player, kind, id, "non-NFT", false, "Test").Uid);

    /// <summary>
    /// Changes the wallet on the server alone. Callers run Refresh afterwards, so that the balance
    /// they note before the tested call already includes the amount.
    /// </summary>
    private void Balance(string code, long amount) => Store(s => Veltrace.Server.Economy.Wallet.Change(s, Player, code, amount, "Test", "Test", "case", NowMs));

    /// <summary>
    /// Looks the first car up again on each use, because an answer may replace the stored objects.
    /// A case that needs the old values must copy them before its call.
    /// </summary>
    private NFTCarInventory Car => Root.Inventory.GetAllNFTCar()[0];

    /// <summary>Sends through the gateway and waits for the callback.</summary>
    private (bool Ok, object? Payload) Call(string name, object? parameters) => h.Call(name, parameters);

    /// <summary>Sends through the gateway when the game expects no callback; answers whether one came anyway.</summary>
    private bool CallWithoutCallback(string name, object? parameters, Func<bool>? applied = null)
    {
        // Stays false unless the gateway runs the callback although its last argument said that
        // none is expected.
        var called = false;
        h.Gateway.ExecuteFunctions(name, parameters, (_, _) => called = true, false);
        // Waits for the store change first and then a little longer, so that a callback arriving
        // just after the change is still noticed.
        if (applied != null) h.Until(applied, name + " applied");
        h.Settle(200);
        return called;
    }

    /// <summary>
    /// A refusal has two visible parts, and both are required: the callback gets false with no
    /// payload, and the error box with the login error title is on screen.
    /// </summary>
    private void Refused(string name, object? parameters)
    {
        Assert.Equal((false, null), Call(name, parameters));
        // The expected title is looked up by its key, so the check does not depend on the wording
        // of the text.
        var title = Veltrace.Game.Framework.Localization.I2LocalizationManager.GetString("UI_LOGIN_ERROR", Veltrace.Game.Framework.Localization.LocalizationCategory.NONE);
        // A box still closing from an earlier case is shown again once it has closed.
        h.Until(() => h.Box is { } box && box.GameObject.ActiveSelf && box.TextTitle?.Value == title, name + ": the refusal box");
        // Closes the box so that a later refusal in the same case has to open its own and cannot
        // pass on this one.
        h.Manager.PopupManager!.HideAllDialog();
        h.Settle(50);
    }

    /// <summary>
    /// Feeds the theory from the protocol's own list. A function added there becomes a case by
    /// itself and fails in the default branch until the switch handles it.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in Veltrace.Protocol.Constants.PlayFabConstant.FunctionName.All) data.Add(name);
        return data;
    }

    /// <summary>
    /// Counts distinct names, so a name listed twice does not make up for a missing one. Adding or
    /// removing a function means changing this number as well.
    /// </summary>
    [Fact]
    public void TheTableCoversEveryFunction() => Assert.Equal(59, Veltrace.Protocol.Constants.PlayFabConstant.FunctionName.All.Distinct().Count());

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryFunctionsAnswerIsAppliedToTheStores(string name)
    {
        // The live events are authored with dates; once one has closed its functions are refused instead.
        var events = RaceEventDataManager.Instance;
        // Decided from the client's event data before the switch runs. The functions of an open
        // event, and those tied to no event, go on to their own case.
        var closed = name switch
        {
            Fn.GameplayGiftboxSmashStart or Fn.GameplayGiftboxSmashEnd => !events.GiftboxSmash.IsOpen,
            Fn.DailyLoginRimstorm or Fn.PurchaseEventRimstorm => !events.Rimstorm.IsOpen,
            Fn.EventSpatialCode => !events.Rerevev.IsOpen,
            _ => false,
        };
        if (closed)
        {
            // Only the spatial code call is given a request here; the other event functions are
            // sent without one, and all of them must be refused.
            Refused(name, name == Fn.EventSpatialCode ? new RequestEventGiftcode { Id = "NEONRUSH" } : null);
            return;
        }
        switch (name)
        {
            case Fn.InitLogin:
            {
                var r = Call(name, new RequestInitLogin { Version = "1.0.0", Platform = "Desktop" });
                Assert.True(r.Ok);
                // The payload may be null, which is turned into a string so that it passes; a
                // payload of another type fails.
                Assert.IsType<string>(r.Payload ?? "");
                // The client's idea of server time must lie within five seconds of the real clock,
                // in either direction.
                Assert.InRange(Math.Abs(Root.ServerNowMs - NowMs), 0, 5000);
                break;
            }
            case Fn.InitRefresh:
                // The car list is emptied first, so the single car found afterwards can only have
                // come from this answer.
                Root.Inventory.InitNFTCarData(null);
                Assert.Equal((true, null), Call(name, null));
                Assert.Single(Root.Inventory.GetAllNFTCar());
                break;
            case Fn.InitRefreshPart:
                // Cleared for the same reason as the cars above: the four parts counted afterwards
                // must all come from page 1 of the answer.
                Root.Inventory.ClearNFTCarPart();
                Assert.Equal((true, null), Call(name, PageParameter.Of(1)));
                Assert.Equal(4, Root.Inventory.GetAllCarParts().Count);
                break;
            case Fn.InitRefreshPaint:
                // The paint is given on the server without a Refresh, so its appearance in the
                // client store proves that this answer was applied. The wrap and nitro cases work
                // the same way.
                Give(ItemKind.Paint, 1510002);
                Assert.False(CallWithoutCallback(name, PageParameter.Of(1), () => Root.Inventory.GetAllPaint().Any(p => p.ID == 1510002)));
                break;
            case Fn.InitRefreshWrap:
                Give(ItemKind.Wrap, 1600003);
                Assert.False(CallWithoutCallback(name, PageParameter.Of(1), () => Root.Inventory.GetAllWrap().Any(p => p.ID == 1600003)));
                break;
            case Fn.InitRefreshNitro:
                Give(ItemKind.Nitro, 1700002);
                Assert.False(CallWithoutCallback(name, PageParameter.Of(1), () => Root.Inventory.GetAllNitroBoost().Any(p => p.ID == 1700002)));
                break;
            case Fn.InitRefreshFuel:
            {
                // Compares object identity and not contents: after the answer the store must hand
                // out a different list from the one noted here.
                var before = Root.Inventory.GetAllNFTCar();
                var r = Call(name, null);
                Assert.True(r.Ok);
                Assert.IsType<ResponseInitRefreshFuel>(r.Payload);
                Assert.NotSame(before, Root.Inventory.GetAllNFTCar());
                break;
            }
            case Fn.ServerRemoveAccount:
                Assert.Equal("removed", Assert.IsType<ResponseRemoveAccount>(Call(name, null).Payload).Result);
                break;
            case Fn.ServerRestoreAccount:
                // There must be a removed account before one can be restored, so the removal is
                // sent first and its own result is left to the case above.
                Call(Fn.ServerRemoveAccount, null);
                Assert.Equal("restored", Assert.IsType<ResponseRestoreAccount>(Call(name, null).Payload).Result);
                break;
            case Fn.FactoryCraftCar:
            {
                // The four parts stand in the order engine, wheel, body, rear, which is how the
                // request below assigns them. Refresh then makes them known to the client, where
                // they are looked up again at the end.
                var uids = new[] { Give(ItemKind.Part, 1000001), Give(ItemKind.Part, 1100002), Give(ItemKind.Part, 1210101), Give(ItemKind.Part, 1310101) };
                Refresh();
                NFTCarInventory? claimed = null;
                // The game expects no callback for crafting, so this event is the sign that the
                // answer was applied, and it also supplies the new car's unique id.
                Root.OnCarCrafted += c => claimed = c;
                var request = new RequestFactoryCraftCar { CarID = 101, EngineUID = uids[0], WheelUID = uids[1], BodyUID = uids[2], RearUID = uids[3] };
                Assert.False(CallWithoutCallback(name, request, () => claimed != null));
                // The player's first car plus the crafted one make two, and each of the four parts
                // must now name the crafted car as its user.
                Assert.Equal(2, Root.Inventory.GetAllNFTCar().Count);
                Assert.All(uids, u => Assert.Equal(claimed!.UID, Root.Inventory.GetPartByUID(u)!.UsingOn));
                Assert.Contains(analytics.Events, e => e.StartsWith("craft_car:101:"));
                break;
            }
            case Fn.FactoryDismantleCar:
            {
                var uids = new[] { Give(ItemKind.Part, 1000001), Give(ItemKind.Part, 1100002), Give(ItemKind.Part, 1210101), Give(ItemKind.Part, 1310101) };
                // The car is built straight in storage, so this case does not depend on crafting.
                // Dismantling must remove the car but keep its four parts, each no longer in use.
                var uid = Store(s => Inventory.AddCar(s, Player, 101, uids, 3, false, "non-NFT").Uid);
                Refresh();
                var r = Call(name, new RequestFactoryDismantleCar { CarUID = uid });
                Assert.IsType<ResponseFactoryDismantleCar>(r.Payload);
                Assert.Null(Root.Inventory.GetNFTCarByUniqueID(uid));
                Assert.All(uids, u => Assert.Equal("", Root.Inventory.GetPartByUID(u)!.UsingOn));
                // The event lists design ids, not unique ids, joined by semicolons in slot order:
                // dismantle_car:101:1000001;1100002;1210101;1310101.
                Assert.Contains("dismantle_car:101:" + string.Join(";", new[] { 1000001, 1100002, 1210101, 1310101 }), analytics.Events);
                break;
            }
            case Fn.FactoryRefillFuel:
                // Lowers the fuel on the server, then Refresh shows it to the client. The refill
                // is judged by the car's FuelRefillTime, which must lie ahead of the present time.
                Store(s => s.Execute("UPDATE cars SET fuel=1 WHERE player_id=@p", ("p", Player)));
                Refresh();
                Assert.Equal((true, null), Call(name, new RequestRefillCarFuel { Mode = "manual", UID = Car.UID }));
                Assert.True(Car.FuelRefillTime > NowMs);
                break;
            case Fn.FactoryReplacePart:
            {
                var wheel = Give(ItemKind.Part, 1100003);
                Refresh();
                var car = Car;
                // Index 1 is the wheel. Its unique id is copied before the call, because
                // afterwards the stored car names the new wheel and the old one must be checked as
                // free.
                var old = car.NFTPartUIDs[1];
                // All four slots are sent, with the present parts in the other three, so the wheel
                // is the only change.
                var r = Call(name, new RequestFactoryReplacePart { CarUID = car.UID, EngineUID = car.NFTPartUIDs[0], WheelUID = wheel, BodyUID = car.NFTPartUIDs[2], RearUID = car.NFTPartUIDs[3] });
                Assert.IsType<ResponseFactoryReplacePart>(r.Payload);
                Assert.Equal(wheel, Root.Inventory.GetNFTCarByUniqueID(car.UID)!.NFTPartUIDs[1]);
                Assert.Equal("", Root.Inventory.GetPartByUID(old)!.UsingOn);
                Assert.Equal(car.UID, Root.Inventory.GetPartByUID(wheel)!.UsingOn);
                break;
            }
            case Fn.FactoryUpgradePart:
            {
                // The part, the balance and the cost are read before the call. The level check
                // works only because the answer replaces the stored part; if it edited this
                // object, part.Level + 1 would move along with it.
                var part = Root.Inventory.GetAllCarParts()[0];
                var coins = Root.Property.Coin;
                var cost = part.GetUpgradeCost(part.Rarity, part.isTagNFT);
                Assert.IsType<ResponseUpgradePart>(Call(name, new RequestUpgrade { PartUID = part.UID }).Payload);
                Assert.Equal(part.Level + 1, Root.Inventory.GetPartByUID(part.UID)!.Level);
                Assert.Equal(coins - cost, Root.Property.Coin);
                Assert.Contains($"spend:CO:{cost}:UpgradePart", analytics.Events);
                break;
            }
            case Fn.WorkshopSave:
            {
                var r = Call(name, new RequestWorkshopSave { Slot = 0, Description = "mine", Image = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==" });
                Assert.IsType<WorkshopData>(r.Payload);
                // The workshop entry saved to slot 0 is expected at index 0 of the list.
                Assert.Equal("mine", Root.Inventory.GetWSSaveLoadData()[0].Description);
                break;
            }
            case Fn.MailPersonalRead:
            {
                // The mail is put in the mailbox on the server and then refreshed into the client.
                // Reading it must bring back one mail, with its state at 1.
                var id = Store(s => Mailbox.Send(s, Player, "", "Hi", "Text", "1,2,100", 0, NowMs));
                Refresh();
                var mails = Assert.IsType<List<PersonalMail>>(Call(name, new RequestMail { MailIDs = id }).Payload);
                Assert.Equal(1, Assert.Single(mails).State);
                break;
            }
            case Fn.MailPersonalClaim:
            {
                // Claiming this mail pays out the 100 at the end of its reward text as coins and
                // moves the state to 2, one further than reading does.
                var id = Store(s => Mailbox.Send(s, Player, "", "Hi", "Text", "1,2,100", 0, NowMs));
                Refresh();
                var coins = Root.Property.Coin;
                Assert.IsType<ResponseMailPersonalClaim>(Call(name, new RequestMail { MailIDs = id }).Payload);
                Assert.Equal(coins + 100, Root.Property.Coin);
                Assert.Equal(2, Root.Inventory.GetPersonalMail().Data.Single(m => m.ID == id).State);
                break;
            }
            case Fn.MailPersonalDelete:
            {
                var id = Store(s => Mailbox.Send(s, Player, "", "Hi", "Text", "1,2,100", 0, NowMs));
                Refresh();
                // The reward is claimed before the delete, so the case covers a mail that has
                // nothing left to collect.
                Call(Fn.MailPersonalClaim, new RequestMail { MailIDs = id });
                Assert.Equal((true, null), Call(name, new RequestMail { MailIDs = id }));
                Assert.DoesNotContain(Root.Inventory.GetPersonalMail().Data, m => m.ID == id);
                break;
            }
            // These three share one check: the server turns the call down, so the callback fails
            // and the refusal box appears.
            case Fn.VexboxOpenOnChain:
            case Fn.PurchaseOnChain:
            case Fn.FriendHandler:
                Refused(name, null);
                break;
            case Fn.VexboxOpenOffChain:
            {
                Balance("GE", 500);
                Refresh();
                var gems = Root.Property.Gem;
                var opened = Assert.IsType<ResponseVexboxOpenOffChain>(Call(name, new RequestVexboxOpen { chest = 2000002 }).Payload).RewardHandlerClass;
                // The box can itself drop gems, so the amounts in the earn:GE events are added
                // back. With 500 gems and a drop of 30, the balance must be 500 - 120 + 30 = 410.
                Assert.Equal(gems - 120 + (analytics.Events.Where(e => e.StartsWith("earn:GE:")).Sum(e => int.Parse(e.Split(':')[2]))), Root.Property.Gem);
                Assert.Contains("spend:GE:120:Vexbox", analytics.Events);
                Assert.Contains("vexbox_open:2000002:offchain:" + Drops(opened), analytics.Events);
                break;
            }
            case Fn.VexboxOpenFree:
            {
                var before = Root.Inventory.GetAllCarParts().Count;
                var coins = Root.Property.Coin;
                var gems = Root.Property.Gem;
                var opened = Assert.IsType<ResponseVexboxOpenFree>(Call(name, new RequestVexboxOpen { chest = 2000001 }).Payload).RewardHandlerClass;
                Assert.Contains("vexbox_open:2000001:free:" + Drops(opened), analytics.Events);
                // What the box drops is not fixed, so a rise in any one of parts, coins or gems is
                // enough.
                Assert.True(Root.Inventory.GetAllCarParts().Count > before || Root.Property.Coin > coins || Root.Property.Gem > gems);
                var free = Root.Inventory.GetAllVexbox().Single(v => v.ID == 2000001);
                // After a free opening the box's Timestamp must lie in the future. The message
                // prints the boxes and both clocks, which helps to tell a wrong time from a wrong
                // box.
                Assert.True(free.Timestamp > NowMs, ProtocolJson.Serialize(Root.Inventory.GetAllVexbox()) + " now " + NowMs + " server " + Root.ServerNowMs);
                Assert.Equal(free.Count, free.CheckVexboxAvailable());
                break;
            }
            case Fn.DailyDealRefresh:
            {
                Balance("GE", 200);
                Refresh();
                var gems = Root.Property.Gem;
                Assert.Equal((true, null), Call(name, null));
                // One paid refresh costs 100 gems and raises the reset count from a new player's
                // zero to 1; both are compared in one tuple.
                Assert.Equal((gems - 100, 1), (Root.Property.Gem, ShopManager.Instance.DailyDeal.GetResetTimes()));
                Assert.Contains("spend:GE:100:Shop", analytics.Events);
                break;
            }
            case Fn.DailyDealPurchase:
            {
                // Both currencies are raised because the case buys whichever deal comes first,
                // without looking at its price.
                Balance("GE", 5000);
                Balance("CO", 50000);
                Refresh();
                // Entries whose dealItem is 0 are skipped. The deal is looked up again by its item
                // after the purchase, so the check reads the store's current entry.
                var deal = Root.Property.DailyDealData.Data.First(d => d.dealItem != 0);
                Assert.True(Call(name, new RequestPurchaseOffChain { Id = (int)deal.dealItem }).Ok);
                Assert.True(Root.Property.DailyDealData.Data.First(d => d.dealItem == deal.dealItem).isBuyed);
                // The deal may be a paint, a wrap or a nitro, so the owned ids of all three kinds
                // are joined before looking for it.
                var owned = Root.Inventory.GetAllPaint().Select(p => p.ID).Concat(Root.Inventory.GetAllWrap().Select(w => w.ID)).Concat(Root.Inventory.GetAllNitroBoost().Select(n => n.ID));
                Assert.Contains(deal.dealItem, owned);
                break;
            }
            case Fn.PurchaseOffChain:
            {
                Balance("GE", 100);
                Refresh();
                var coins = Root.Property.Coin;
                // Item 201 trades 50 gems for 5000 coins; the balance and the spend event check
                // one side each.
                Assert.IsType<string>(Call(name, new RequestPurchaseOffChain { PurchaseType = "coin", Id = 201 }).Payload);
                Assert.Equal(coins + 5000, Root.Property.Coin);
                Assert.Contains("spend:GE:50:Shop", analytics.Events);
                break;
            }
            case Fn.GameplayMatchStart:
            {
                var r = Call(name, new RequestGameplayMatchStart { RaceMode = 0, RoomUID = "TutorialStep.race_casual_start_15", UID = Car.UID });
                Assert.Equal(Car.UID, Assert.IsType<NFTCarInventory>(r.Payload).UID);
                // The callback must receive the very object the store holds, not an equal copy, so
                // the caller and the store see the same car.
                Assert.Same(r.Payload, Car);
                break;
            }
            case Fn.GameplayMatchEnd:
            {
                // A race can only be ended after it was started, so the same room and car are
                // opened first. The result of the start is checked in the case above.
                Call(Fn.GameplayMatchStart, new RequestGameplayMatchStart { RaceMode = 0, RoomUID = "TutorialStep.race_casual_start_15", UID = Car.UID });
                var r = Call(name, new RequestGameplayMatchEnd { RaceMode = 0, RoomUID = "TutorialStep.race_casual_start_15", UID = Car.UID, IsMatchComplete = true, Position = 1, TimeFinish = 80 });
                Assert.IsType<ResponseGameplayMatchEnd>(r.Payload);
                break;
            }
            case Fn.GameplayUpdateTutorial:
            {
                // Mini step 9 hands out four parts. The callback carries no payload, so the reward
                // shows only in the part count and in the claim popup.
                var parts = Root.Inventory.GetAllCarParts().Count;
                Assert.Equal((true, null), Call(name, new RequestGameplayUpdateTutorial { MiniStep = 9 }));
                Assert.Equal(parts + 4, Root.Inventory.GetAllCarParts().Count);
                Assert.Contains(ui.Popups, p => p.Name == UIPopupName.ClaimRewardPopup);
                break;
            }
            case Fn.GameplayGiftboxSmashStart:
                // The random room id keeps this run apart from those of other cases on the shared
                // server. One accepted start counts as one play.
                Assert.Equal((true, null), Call(name, new RequestGameplayGiftboxSmashStart { RoomUID = "box-" + Guid.NewGuid().ToString("n"), UID = Car.UID }));
                Assert.Equal(1, RaceEventDataManager.Instance.GiftboxSmash.PlayCount);
                break;
            case Fn.GameplayGiftboxSmashEnd:
            {
                var room = "box-" + Guid.NewGuid().ToString("n");
                Call(Fn.GameplayGiftboxSmashStart, new RequestGameplayGiftboxSmashStart { RoomUID = room, UID = Car.UID });
                // A run shorter than the server's minimum is refused, and nothing changes.
                Refused(name, new RequestGameplayGiftboxSmashEnd { RoomUID = room, Boxes = "1,2" });
                // The count stays at the 1 made by the start, so a refused end neither adds a play
                // nor takes one back.
                Assert.Equal(1, RaceEventDataManager.Instance.GiftboxSmash.PlayCount);
                break;
            }
            case Fn.ConsumableUse:
            {
                // Sets up a car that is waiting for fuel: two consumables in stock, fuel down to
                // 1, a Refresh, and then a manual refill that gives the car a refill time.
                Store(s => s.Execute("INSERT INTO consumables (player_id, consumable_id, count) VALUES (@p, 2100000, 2)", ("p", Player)));
                Store(s => s.Execute("UPDATE cars SET fuel=1 WHERE player_id=@p", ("p", Player)));
                Refresh();
                Call(Fn.FactoryRefillFuel, new RequestRefillCarFuel { Mode = "manual", UID = Car.UID });
                // Noted before the consumable is used, because success means that the refill time
                // moves closer than this value.
                var refill = Car.FuelRefillTime;
                // Args is JSON inside a string. With two dollar signs, single braces are literal
                // and only the double braces insert the car's unique id.
                var r = Call(name, new RequestConsumableUse { Id = 2100000, Count = 1, Args = $$"""{"CarUID":"{{Car.UID}}"}""" });
                Assert.IsType<ResponseConsumableUse>(r.Payload);
                Assert.Equal(1, Root.Inventory.GetConsumableInventories().Single(c => c.ID == 2100000).Count);
                Assert.True(Car.FuelRefillTime < refill);
                Assert.Contains("consumable_use:2100000:1:time:Refill", analytics.Events);
                break;
            }
            case Fn.CharacterUpdate:
                // The garment is given on the server without a Refresh, which is enough here
                // because the check reads the answer's ClothIDs and not the client's inventory.
                Give(ItemKind.Garment, 3204001);
                Assert.Equal([3204001u], Assert.IsType<ResponseCharacterUpdate>(Call(name, new RequestCharacterUpdate { ClothIDs = [3204001] }).Payload).ClothIDs);
                break;
            case Fn.BattlePassClaim:
            {
                // Noted to show that the claimed tier really paid. Only a rise is required, so a
                // changed reward amount does not break the case.
                var coins = Root.Property.Coin;
                Assert.True(Call(name, new RequestClazandorttlePass { listClaimID = [1] }).Ok);
                Assert.Equal([1u], Root.BattlePass.getBattlePassModel().FreeClaimedList);
                Assert.True(Root.Property.Coin > coins);
                break;
            }
            case Fn.BattlePassClaimQuest:
            {
                // Quest rows belong to a season, so the season comes from the server's own rules.
                // A row under another season would not count as progress for quest 7.
                var season = Passes.CurrentSeason(Rules, NowMs);
                Store(s => s.Execute("INSERT INTO quests (player_id, season, quest_id, value, day) VALUES (@p, @s, 7, 1, 0)", ("p", Player), ("s", season)));
                Assert.True(Call(name, new RequestQuestPassClaim { listClaimId = [7] }).Ok);
                Assert.Contains(7u, Root.BattlePass.getBattlePassModel().QuestClaimedList);
                Assert.True(Root.BattlePass.getBattlePassModel().Exp > 0);
                break;
            }
            case Fn.QuestRefresh:
                // The quest data is cleared first, so whatever is found afterwards came from this
                // answer.
                Root.Quest.InitQuestData(null);
                Assert.True(Call(name, "").Ok);
                Assert.NotEmpty(Root.Quest.QuestData.Data);
                break;
            case Fn.FriendGetList:
            {
                // The second value of NewGuest is the session ticket, used here to send the
                // request as the other player. The tag is compared exactly as the protocol spells
                // it.
                var (_, other) = wire.NewGuest();
                wire.Call(Fn.FriendUpdateStatus, other, $$"""{"status":"Request","friendPlayfabID":"{{Player}}"}""");
                Assert.Equal((true, null), Call(name, null));
                Assert.Equal("ReciveRequest", Assert.Single(Root.Friend.getFriendModel().FriendList).Tag);
                break;
            }
            case Fn.FriendSearch:
            {
                // Here the first value, the player id, is taken, since the search looks for a
                // player by id.
                var (other, _) = wire.NewGuest();
                Assert.IsType<ResponseFriendData>(Call(name, new RequestSearchFriend { idForFind = other }).Payload);
                Assert.Equal(other, Assert.Single(Root.Friend.getSearchFriendModel()!.FriendList).PlayfabID);
                break;
            }
            case Fn.FriendUpdateStatus:
            {
                var (other, _) = wire.NewGuest();
                // A request sent through the friend store creates the relation first. Blocking
                // must then change the tag of that same friend from SendRequest to Block.
                Root.Friend.sendAddFriendRequest(other, null);
                h.Until(() => Root.Friend.checkIsFriend(other), "friend request applied");
                Assert.Equal("SendRequest", Root.Friend.GetFriendTag(other));
                Assert.IsType<ResponseFriendUpdateSatus>(Call(name, new RequestUpdateFriendStatus { status = "BlockFriend", friendPlayfabID = other }).Payload);
                Assert.Equal("Block", Root.Friend.GetFriendTag(other));
                break;
            }
            case Fn.FriendGetPlayerData:
            {
                var (other, _) = wire.NewGuest();
                // The other player's cars are read from the payload, because they belong to the
                // caller and not in this player's own inventory.
                var cars = Assert.IsType<ResponsePlayerCar>(Call(name, new RequestUpdateFriendStatus { friendPlayfabID = other }).Payload);
                Assert.Single(cars.NFTCarData!.Data);
                break;
            }
            case Fn.FriendReferralHandler:
            {
                // A player's id serves as the invite code, so the id of a second guest is one the
                // server accepts.
                var (other, _) = wire.NewGuest();
                var r = Assert.IsType<ResponseReferral>(Call(name, new RequestReferral { InviteCode = other, Status = "CheckCode" }).Payload);
                Assert.True(r.status);
                break;
            }
            case Fn.AskForGas:
            {
                var (other, otherTicket) = wire.NewGuest();
                // Gas is asked of a friend, so the friendship is built first: the guest sends the
                // request over the wire and this player accepts it through the gateway.
                wire.Call(Fn.FriendUpdateStatus, otherTicket, $$"""{"status":"Request","friendPlayfabID":"{{Player}}"}""");
                Call(Fn.FriendUpdateStatus, new RequestUpdateFriendStatus { status = "AcceptFriend", friendPlayfabID = other });
                Assert.Equal((true, null), Call(name, new RequestFriendAskForGas { Status = "AskForGas", FriendID = other }));
                break;
            }
            case Fn.PlayerProfileUpdate:
            {
                var r = Call(name, new RequestPlayerProfileUpdate { Username = "NeonRider" });
                Assert.IsType<PlayerDataModel>(r.Payload);
                // The new name must reach the stored profile as well as the payload.
                Assert.Equal("NeonRider", Root.Property.GetPlayerData()!.Username);
                break;
            }
            case Fn.PlayerProfileLevelUp:
            {
                // The experience is written on the server alone, without a Refresh, so the
                // level-up is granted on the server's own figures. Reaching level 2 pays 1000
                // coins.
                Store(s => s.Execute("UPDATE profiles SET exp=150 WHERE player_id=@p", ("p", Player)));
                var coins = Root.Property.Coin;
                var r = Assert.IsType<ResponsePlayerProfileLevelUp>(Call(name, new RequestPlayerProfileLevelUp { Level = 2 }).Payload);
                Assert.Equal(2, r.Level);
                Assert.Equal(coins + 1000, Root.Property.Coin);
                Assert.Contains("level_up:2", analytics.Events);
                break;
            }
            case Fn.PlayerStatUpdate:
                // The answer changes nothing that could be waited for, so the case only checks
                // that no callback arrives within the settling time. The unique car update below
                // is checked in the same way.
                Assert.False(CallWithoutCallback(name, new RequestUpdatePlayerStat { playedTimecount = 5 }));
                break;
            case Fn.EventUniqueCarUpdate:
                Assert.False(CallWithoutCallback(name, new EventCraftUniqueCarsData { Count = 1 }));
                break;
            case Fn.PlayerStatRefresh:
                // A wrong owner count is planted in the client, so finding 1 afterwards proves
                // that the answer replaced it.
                Root.Property.GetPlayerData()!.carOwner = 99;
                Assert.IsType<string>(Call(name, null).Payload);
                Assert.Equal(1, Root.Property.GetPlayerData()!.carOwner);
                break;
            case Fn.EventSocialReward:
            {
                var gems = Root.Property.Gem;
                Assert.IsType<CurrencyDict>(Call(name, new RequestEventSocialRewards { Id = 1 }).Payload);
                Assert.Equal(gems + 20, Root.Property.Gem);
                Assert.Equal([1], Root.Property.GetPlayerData()!.SocialRewards);
                break;
            }
            case Fn.EventGiftcode:
            {
                var coins = Root.Property.Coin;
                Assert.IsType<RewardHandler>(Call(name, new RequestEventGiftcode { Id = "welcome" }).Payload);
                Assert.Equal(coins + 5000, Root.Property.Coin);
                // A second use of the same code fails through the callback and shows an alert
                // instead of the refusal box, so Refused cannot be used here. The single alert
                // also shows that the first use raised none.
                Assert.Equal((false, null), Call(name, new RequestEventGiftcode { Id = "welcome" }));
                Assert.Single(ui.Alerts);
                break;
            }
            case Fn.EventSpatialCode:
                // The code needs level 3, which a new player does not have.
                Refused(name, new RequestEventGiftcode { Id = "NEONRUSH" });
                // The server judges the level by its own profile row, so raising the experience
                // there is enough and the client needs no Refresh before the second try.
                Store(s => s.Execute("UPDATE profiles SET exp=300 WHERE player_id=@p", ("p", Player)));
                Assert.Equal((true, 15), Call(name, new RequestEventGiftcode { Id = "NEONRUSH" }));
                break;
            case Fn.LeaguePreviousRewardGet:
            {
                var r = Assert.IsType<ResponseLeaguePreviousRewardGet>(Call(name, null).Payload);
                // A new player has no earlier season to be paid for. The answer marks this with a
                // Trophy of -1, and the season end popup must stay away.
                Assert.Equal(-1, r.Trophy);
                Assert.Equal(r.SeasonalRewards, Root.Property.GetPlayerData()!.SeasonalRewards);
                Assert.DoesNotContain(ui.Popups, p => p.Name == UIPopupName.SeasonEndPopup);
                break;
            }
            case Fn.LeaguePreviousRewardClaim:
                Refused(name, null);
                break;
            case Fn.LeagueTrophyRoadClaim:
            {
                var season = Root.LeagueSeason.GetCurrentSeason();
                // The trophies must be stored under the season that the claim names, so both use
                // the same value. The lambda returns 0 only because Store expects a result.
                Store(s => { Statistics.SetTrophies(s, Player, season, 150, NowMs); return 0; });
                Assert.True(Call(name, new RequestLeagueTrophyRoadClaim { Season = season, Index = 1 }).Ok);
                Assert.Equal([1], Root.Property.GetPlayerData()!.TrophyRoadRewards!.Index);
                break;
            }
            case Fn.LeaderboardOtherUpdate:
                Assert.Equal((true, null), Call(name, null));
                break;
            case Fn.DailyLoginRewards:
                Assert.IsType<RewardHandler>(Call(name, null).Payload);
                // The general login call also counts towards the first week for a new player,
                // which is why its result is read there.
                Assert.Equal(1, Root.Property.GetPlayerData()!.DailyLogin!.FirstWeek!.LoginCount);
                break;
            case Fn.DailyLoginFirstWeek:
            {
                var coins = Root.Property.Coin;
                Assert.IsType<RewardHandler>(Call(name, null).Payload);
                // Count and coins are compared together: the first day raises the count to 1 and
                // pays 2000 coins.
                Assert.Equal((1, coins + 2000), (Root.Property.GetPlayerData()!.DailyLogin!.FirstWeek!.LoginCount, Root.Property.Coin));
                Assert.Contains("first_week:1", analytics.Events);
                break;
            }
            case Fn.DailyLoginWeekly:
                // A new player is refused the weekly login, while the first week login above is
                // granted.
                Refused(name, null);
                break;
            case Fn.DailyLoginRimstorm:
            {
                // Noted first because the daily reward is checked as a gain of 50 on top of
                // whatever is already held.
                var rc = Root.Property.RimstormCoin;
                Assert.IsType<RewardHandler>(Call(name, null).Payload);
                Assert.Equal(rc + 50, Root.Property.RimstormCoin);
                Assert.Equal(1, RaceEventDataManager.Instance.Rimstorm.DailyLoginDaysClaimed);
                break;
            }
            case Fn.PurchaseEventRimstorm:
            {
                Balance("RC", 150);
                Refresh();
                var r = Call(name, new RequestPurchaseEventRimstorm { Id = 2 });
                Assert.IsType<RewardHandler>(r.Payload);
                // The 150 coins given above less the price of 120 leave 30, which holds because a
                // new player starts with none.
                Assert.Equal(30, Root.Property.RimstormCoin);
                Assert.Equal(2, Root.Inventory.GetConsumableInventories().Single(c => c.ID == 2100000).Count);
                Assert.Contains("spend:RC:120:Shop", analytics.Events);
                break;
            }
            default:
                // A listed function without a case must fail here, otherwise it would pass without
                // being tested.
                Assert.Fail("No case for " + name);
                break;
        }
    }

    // The part ids a box dropped, as the opening event reports them.
    private static string Drops(RewardHandler? bundle) => string.Join(";", (bundle?.NFTCarParts ?? []).Select(p => p.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
