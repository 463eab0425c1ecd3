/*
 * Feeds hand-built answers to the client's dispatcher and checks what reaches the stores, the
 * change events, the analytics, the message boxes and the recorded backend calls. Most tests go
 * through the fixture's Answer or AnswerText, whose result is null when the callback never ran.
 * Tests about the callback itself use ResponseFunctions with their own delegate. An InitRefresh
 * answer makes the dispatcher request four lists, and their recorded callbacks must be handed back
 * with the page answers, because they carry the outcome into the join that finally runs the
 * caller's callback.
 */
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Tests.Backend;

/// <summary>The dispatcher's contract, the sign-in join, and the handlers' rules that the server's answers exercise rarely.</summary>
[Collection("FrameworkEngine")]
public sealed class DispatcherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance, and so a new fixture, for each test case. Singletons such as
    /// ShopManager.Instance are still process-wide, so the shared collection matters: classes in it
    /// don't run in parallel with one another.
    /// </summary>
    private readonly StoresFixture f = new();

    /// <summary>
    /// The balances that later numbers count from: a reward of 150 coins must read 1150, and a
    /// price of 5 event coins must read 0.
    /// </summary>
    public DispatcherTests() => f.Root.Property.InitPlayerData(new PlayerDataModel { Coin = 1000, Gem = 100, RimstormCoin = 5 });

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The first three names are in the protocol's function table but have no handler. The
    /// lower-case "initlogin" shows that names are matched by exact case.
    /// </summary>
    [Fact]
    public void AnUnknownNameChangesNothingAndNeverCallsBack()
    {
        foreach (var name in new[] { "PlayerStatUpdate", "EventUniqueCarUpdate", "FriendHandler", "initlogin" })
            Assert.Null(f.AnswerText(name, "{}"));
    }

    /// <summary>
    /// The text is not valid JSON, so success here means the handler never parsed it. That is also
    /// why this name is left out of Handled.
    /// </summary>
    [Fact]
    public void AskForGasSucceedsWithoutReadingTheAnswer() => Assert.Equal((true, null), f.AnswerText("FriendAskForGas", "{not json"));

    /// <summary>
    /// Built from the dispatcher's own list, so a newly handled function gets the unreadable-answer
    /// test without an edit here. Member data is static and can't use the fixture, hence the
    /// singleton.
    /// </summary>
    public static TheoryData<string> Handled()
    {
        var data = new TheoryData<string>();
        foreach (var name in Veltrace.Game.Backend.PlayerDataManager.Instance.HandledFunctions.Where(n => n != "FriendAskForGas")) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Handled))]
    public void AnUnreadableAnswerFailsTheCallbackAndChangesNothing(string name)
    {
        // Three ways to be unreadable: JSON cut off in the middle, a valid null literal, and an
        // array where an object is expected.
        foreach (var text in new[] { "{\"Data\": [1,", "null", "[1,2]" })
        {
            var result = f.AnswerText(name, text);
            // FactoryCraftCar runs no callback even when it succeeds, so its result is null; the
            // other names must report failure with no payload.
            if (name == "FactoryCraftCar") Assert.Null(result);
            else if (name is "InitLogin" or "InitRefresh" && text == "[1,2]") Assert.Equal((false, null), result);
            else Assert.Equal((false, null), result);
        }
        // Checked after all three texts, so damage from any of them shows. The empty call list
        // also proves that an unreadable InitRefresh requests none of its lists.
        Assert.Equal((1000, 100, 5), (f.Root.Property.Coin, f.Root.Property.Gem, f.Root.Property.RimstormCoin));
        Assert.Empty(f.Root.Inventory.GetAllNFTCar());
        Assert.Empty(f.Backend.Calls);
        Assert.Empty(f.Analytics.Events);
    }

    /// <summary>
    /// Compares the names themselves, not just their number. A function added to the table without
    /// a handler, or a handler for a name outside the table, fails here until one side or the
    /// unread list changes.
    /// </summary>
    [Fact]
    public void TheCountOfHandledNamesIsTheFunctionTableLessTheThreeUnreadOnes()
    {
        var unread = new[] { "PlayerStatUpdate", "EventUniqueCarUpdate", "FriendHandler" };
        Assert.Equal(PlayFabConstantNames().Except(unread).Order(), f.Root.HandledFunctions.Order());
    }

    private static IEnumerable<string> PlayFabConstantNames() => Veltrace.Protocol.Constants.PlayFabConstant.FunctionName.All;

    private void Refresh(Action<bool, object?> callback) => f.AnswerText("InitRefresh", ProtocolJson.Serialize(new ResponseInitRefresh
    {
        PlayerProfiles = new PlayerDataModel { Username = "Ann", Coin = 1, Gem = 2 },
        UserVirtualCurrency = new Dictionary<string, int> { ["CO"] = 10, ["GE"] = 20, ["RC"] = 30 },
    })).GetValueOrDefault();

    /// <summary>
    /// The callback appends to the returned list whenever it runs, so a test can read at any moment
    /// both how often the join ended and with what result.
    /// </summary>
    private (List<(bool, object?)> Results, Action<bool, object?> Callback) Join()
    {
        var results = new List<(bool, object?)>();
        return (results, (ok, payload) => results.Add((ok, payload)));
    }

    /// <summary>
    /// The two rows answer the lists in request order and in reverse, so the join can't depend on a
    /// particular list arriving last.
    /// </summary>
    [Theory]
    [InlineData("InitRefreshPart", "InitRefreshPaint", "InitRefreshWrap", "InitRefreshNitro")]
    [InlineData("InitRefreshNitro", "InitRefreshWrap", "InitRefreshPaint", "InitRefreshPart")]
    public void TheRefreshCallsBackOnceAfterTheFourthListWhateverTheOrder(params string[] order)
    {
        var (results, callback) = Join();
        f.Root.ResponseFunctions("InitRefresh", ProtocolJson.Serialize(new ResponseInitRefresh
        {
            PlayerProfiles = new PlayerDataModel { Username = "Ann", Coin = 1 },
            UserVirtualCurrency = new Dictionary<string, int> { ["CO"] = 10, ["GE"] = 20, ["RC"] = 30 },
        }), callback);
        // The dispatcher sends these requests itself while handling the answer. The last two go
        // out without the loading cover and are never answered below, yet the join completes, so
        // it waits for only the four lists.
        Assert.Equal(["InitRefreshPart", "InitRefreshPaint", "InitRefreshWrap", "InitRefreshNitro", "PlayerStatRefresh", "FriendGetList"], f.Backend.Names);
        Assert.Equal([true, true, true, true, false, false], f.Backend.Calls.Select(c => c.Cover));
        // The profile says 1 coin and the currency table says 10. The currency table wins.
        Assert.Equal((10, 20, 30), (f.Root.Property.Coin, f.Root.Property.Gem, f.Root.Property.RimstormCoin));
        Assert.Empty(f.Analytics.Events); // the initial balances are not reported
        Assert.Equal((1, 1), (f.Backend.SeasonDataReads, f.Backend.LeagueEntryReads));
        // The emptiness check runs before each answer, so it covers the join after zero, one, two
        // and three lists. Page 1 of 1 is already the last page, so no further page is requested.
        foreach (var name in order)
        {
            Assert.Empty(results);
            var page = f.Backend.Calls.First(c => c.Name == name);
            f.Root.ResponseFunctions(name, """{"totalPage":1,"currentPage":1}""", page.Callback);
        }
        Assert.Equal([(true, null)], results);
        // A repeated report after the join has ended must not run the caller's callback a second
        // time.
        f.Root.InitRefreshCallback(4, null);
        Assert.Single(results);
    }

    [Fact]
    public void PartPagesChainClearOnTheFirstPageAndCallTheLastPagesCallbackBeforeTheJoin()
    {
        // The "old" part must be gone at the end while p1 to p3 remain: page 1 clears the list and
        // pages 2 and 3 append to it.
        f.Root.Inventory.InitNFTCarPartData(new NFTCarPartModel { Data = [new NFTCarPartInventory { UID = "old" }] });
        var (results, callback) = Join();
        // Step 0 hands over the caller's callback. Reporting 2, 3 and 4 by hand stands for the
        // other lists, so only the part list is still outstanding.
        f.Root.InitRefreshCallback(0, callback);
        foreach (var i in new[] { 2, 3, 4 }) f.Root.InitRefreshCallback(i, null);
        var order = new List<string>();
        Action<bool, object?> pageCallback = (ok, _) => order.Add("page " + ok);
        for (var page = 1; page <= 3; page++)
        {
            var answer = new ResponseInitRefreshPart { totalPage = 3, currentPage = page, NFTCarPartData = [new NFTCarPartInventory { UID = "p" + page }] };
            // Page 1 is answered with the test's own callback, later pages with the one recorded
            // on the request the dispatcher just sent. Answering page 1 of 3 must send a request
            // for page "2" carrying the same callback, which stays silent until page 3.
            f.Root.ResponseFunctions("InitRefreshPart", ProtocolJson.Serialize(answer), page == 1 ? pageCallback : f.Backend.Calls[^1].Callback);
            if (page < 3)
            {
                var next = f.Backend.Calls[^1];
                Assert.Equal(("InitRefreshPart", (page + 1).ToString()), (next.Name, ((Dictionary<string, string>)next.Parameters!)["page"]));
                Assert.Same(pageCallback, next.Callback);
                Assert.Empty(order);
            }
            else order.Add("join " + results.Count);
        }
        Assert.Equal(["p1", "p2", "p3"], f.Root.Inventory.GetAllCarParts().Select(p => p.UID));
        Assert.Equal(["page True", "join 1"], order);
        Assert.All(new[] { "p1", "p2", "p3" }, uid => Assert.True(f.Root.Inventory.CheckEventPartLocked(uid)));
    }

    [Fact]
    public void AFailedPageEndsTheJoinAsAFailureOnceAndLaterPagesNoLongerCount()
    {
        var (results, callback) = Join();
        // Even an empty InitRefresh answer requests the four lists; otherwise the lookup of the
        // wrap call would throw.
        f.Root.ResponseFunctions("InitRefresh", ProtocolJson.Serialize(new ResponseInitRefresh()), callback);
        // Runs the recorded callback directly with a failure, as when the call itself fails and
        // there is no answer to dispatch.
        f.Backend.Calls.First(c => c.Name == "InitRefreshWrap").Callback!(false, null);
        Assert.Equal([(false, null)], results);
        // The three other lists now succeed, and then the wrap list too. The join is already
        // closed, so none of this adds a success after the failure.
        foreach (var name in new[] { "InitRefreshPart", "InitRefreshPaint", "InitRefreshNitro" })
            f.Root.ResponseFunctions(name, """{"totalPage":1,"currentPage":1}""", f.Backend.Calls.First(c => c.Name == name).Callback);
        f.Root.ResponseFunctions("InitRefreshWrap", """{"totalPage":1,"currentPage":1}""", null);
        Assert.Single(results);
    }

    /// <summary>
    /// Here the failure starts in the dispatcher, which can't parse the page, and reaches the join
    /// through the callback recorded with the request.
    /// </summary>
    [Fact]
    public void AnUnreadablePageAlsoFailsTheJoin()
    {
        var (results, callback) = Join();
        f.Root.ResponseFunctions("InitRefresh", ProtocolJson.Serialize(new ResponseInitRefresh()), callback);
        f.Root.ResponseFunctions("InitRefreshPaint", "{broken", f.Backend.Calls.First(c => c.Name == "InitRefreshPaint").Callback);
        Assert.Equal([(false, null)], results);
    }

    /// <summary>
    /// Builds a login answer. The title data values are JSON texts inside the JSON answer, so they
    /// are parsed a second time. The seasons differ, 4 for the pass and 9 for the league, so a
    /// mix-up between the two would show.
    /// </summary>
    private static string Login(string status = "", long server = 1_800_000_000_000) => ProtocolJson.Serialize(new ResponseInitLogin
    {
        AccountStatus = status,
        Argument = "2.0",
        ServerTimestamp = server,
        WalletAddress = "0xabc",
        EmailAddress = "a@b.c",
        TitleData = new Dictionary<string, string>
        {
            ["ConfigBattlePassSession"] = """{"CurrentSeason":4,"ThisSessionName":"S4","StageList":[{"Name":"Daily","OpenDay":"2026-01-01T00:00:00Z"}]}""",
            ["ConfigLeagueSeason"] = """{"CurrentSeason":9,"Data":{"Season":9,"TrophyRoadRewardID":2}}""",
        },
    });

    [Fact]
    public void ALoginAnswerSetsTheSeasonsTheClockAndTheBlueprintsAndAnswersTheWallet()
    {
        Assert.Equal((true, "0xabc"), f.AnswerText("InitLogin", Login()));
        Assert.Equal(1_800_000_000_000, f.Root.ServerTimestamp);
        Assert.Equal((4, 9), (f.Root.BattlePass.getSessonInfo().CurrentSeason, f.Root.LeagueSeason.GetCurrentSeason()));
        Assert.NotEmpty(f.Root.Inventory.GetBlueprintData());
        Assert.Equal("a@b.c", Veltrace.Engine.Prefs.GetString("emailAddr"));
        // ServerNowMs is the server's time plus the time passed locally since the answer: one
        // second on the test clock adds 1000 ms.
        f.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1_800_000_001_000, f.Root.ServerNowMs);

        // A second login sets a new starting point. The result is exactly the new server time,
        // without the second that passed after the first login.
        f.AnswerText("InitLogin", Login(server: 1_900_000_000_000));
        Assert.Equal(1_900_000_000_000, f.Root.ServerNowMs);
        Assert.Equal(DateTimeKind.Utc, f.Root.GetServerDateTime().Kind);
    }

    /// <summary>
    /// A removed account gets a popup and no message box; the other three get a box and no popup.
    /// The payload is the status itself, so the caller can tell the cases apart.
    /// </summary>
    [Theory]
    [InlineData("removed", UIPopupName.ConfirmRestoreAccountPopup, 0)]
    [InlineData("unverified", null, 1)]
    [InlineData("clientversionmismatch", null, 1)]
    [InlineData("maintenance", null, 1)]
    public void ABlockedAccountStopsTheSignInAndAnswersWithItsStatus(string status, UIPopupName? popup, int boxes)
    {
        Assert.Equal((false, (object?)status), f.AnswerText("InitLogin", Login(status)));
        Assert.Equal(popup == null ? 0 : 1, f.UI.Popups.Count(p => p.Name == popup));
        Assert.Equal(boxes, f.UI.Messages.Count);
        // The timestamp is still the fixture's, so the handler stopped before taking over the
        // answer's server time.
        Assert.Equal(StoresFixture.Ms(StoresFixture.Now), f.Root.ServerTimestamp);
    }

    [Fact]
    public void AnUnknownAccountStatusSignsInAndAnUnreadableLoginShowsTheBlockingBox()
    {
        // Only the known blocking statuses stop a sign-in; one the client doesn't recognise lets
        // the player in.
        Assert.Equal((true, "0xabc"), f.AnswerText("InitLogin", Login("something-new")));
        Assert.Equal((false, null), f.AnswerText("InitLogin", "{oops"));
        var box = Assert.Single(f.UI.Messages);
        // The title is only checked for being non-empty, since its text depends on localization;
        // the message is compared literally.
        Assert.Equal(("UI_LOGIN_ERROR", "Login Fail"), (box.Title.Length > 0 ? "UI_LOGIN_ERROR" : "", box.Message));
        // Confirming the box quits the game, so the player can't continue without a login.
        box.OnOk!();
        Assert.Equal(1, f.UI.Quits);
    }

    /// <summary>
    /// With no server time received, the clock starts at 1970-01-01 UTC. The one-day range leaves
    /// room for time that passes while the test runs.
    /// </summary>
    [Fact]
    public void BeforeTheFirstLoginTheClockCountsFromTheEpoch()
    {
        f.Root.ResetAll();
        Assert.InRange(f.Root.GetServerDateTime(), DateTime.UnixEpoch, DateTime.UnixEpoch.AddDays(1));
    }

    /// <summary>
    /// In a fact the first word picks the check and the rest are its arguments. A currency amount
    /// of 0 raises no event and no report. Counts in a bundle are totals, not additions: the store
    /// starts with 2100000 at 1, and a bundle count of 3 gives 3, not 4. The unknown consumable 999
    /// is dropped, while 2100001 is listed with 0 even when the bundle doesn't name it.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> Rewards => new()
    {
        // bundle JSON, expected inventory facts, expected currency events, expected analytics
        { """{"ViewString":"1,2,5"}""", [], [], [] },
        { """{"Currency":{"GE":0,"CO":150}}""", [], ["CO 1150 Mail"], ["earn:CO:150:Mail"] },
        { """{"NFTCarParts":[{"UID":"p","ID":1010001}],"NFTCarPaints":[{"UID":"c","ID":1510002}],"NFTCarWraps":[{"UID":"w","ID":1600003}],"NFTCarNitros":[{"UID":"n","ID":1700001}],"NFTAvatars":[{"ID":3000003}],"NFTFrames":[{"ID":3100002}]}""",
            ["part p new", "paint c new", "wrap w new", "nitro n new", "avatar 3000003 unlocked", "frame 3100002 unlocked"], [], [] },
        { """{"ConsumableData":{"Data":[{"ID":2100001,"Count":0},{"ID":999,"Count":4}]}}""", ["consumables 2100000:1 2100001:0"], [], [] },
        { """{"ConsumableData":{"Data":[{"ID":2100000,"Count":3}]}}""", ["consumables 2100000:3 2100001:0"], [], [] },
        { """{"VexboxData":{"Data":[{"ID":2000001,"Count":2}]}}""", ["vexbox 2000001:2"], [], [] },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void ARewardBundleIsMirroredIntoTheStores(string bundle, string[] facts, string[] currency, string[] analytics)
    {
        var inv = f.Root.Inventory;
        inv.InitNFTAvatarData(null);
        inv.InitNFTFrameData(null);
        // Starting at 1 rather than 0 is what lets the row with a count of 3 tell replacing from
        // adding.
        inv.InitConsumableData(new ConsumableModel { Data = [new ConsumableInventory { ID = 2100000, Count = 1 }] });
        var events = new List<string>();
        f.Root.Property.OnCoinChanged += (b, _, from) => events.Add($"CO {b} {from}");
        f.Root.Property.OnGemChanged += (b, _, from) => events.Add($"GE {b} {from}");
        f.Root.ExecuteRewardData(ProtocolJson.Deserialize<RewardHandler>(bundle), false, CurrencyFrom.Mail);
        foreach (var fact in facts)
        {
            var words = fact.Split(' ');
            // The consumable check compares the whole list in order, so a stray entry fails it.
            // Avatars and frames must take their ID as UID. An unknown first word yields false, so
            // a mistyped fact fails instead of passing unnoticed.
            var ok = words[0] switch
            {
                "part" => inv.GetPartByUID(words[1])?.IsNew == true,
                "paint" => inv.GetPaintByUID(words[1])?.IsNew == true,
                "wrap" => inv.GetWrapByUID(words[1])?.IsNew == true,
                "nitro" => inv.GetNitroBoostByUID(words[1])?.IsNew == true,
                "avatar" => inv.GetAllAvatar().First(a => a.ID.ToString() == words[1]) is { IsUnlock: true } a && a.UID == words[1],
                "frame" => inv.GetAllFrame().First(a => a.ID.ToString() == words[1]) is { IsUnlock: true } fr && fr.UID == words[1],
                "consumables" => string.Join(" ", inv.GetConsumableInventories().Select(c => $"{c.ID}:{c.Count}")) == string.Join(" ", words.Skip(1)),
                "vexbox" => string.Join(" ", inv.GetAllVexbox().Select(v => $"{v.ID}:{v.Count}")) == words[1],
                _ => false,
            };
            Assert.True(ok, fact);
        }
        Assert.Equal(currency, events);
        Assert.Equal(analytics, f.Analytics.Events);
        Assert.Empty(f.UI.Popups);
        // The flag decides about the popup: the call above passed false and showed none. This one
        // passes true, and the popup receives the view text unchanged.
        f.Root.ExecuteRewardData(new RewardHandler { ViewString = "1,2,5" }, true, CurrencyFrom.Shop);
        var popup = Assert.Single(f.UI.Popups);
        Assert.Equal(("1,2,5", "UI_THANKS_FOR_PURCHASE"), (((Veltrace.Game.Backend.RewardPopupParameter)popup.Parameter!).rewardJson, ((Veltrace.Game.Backend.RewardPopupParameter)popup.Parameter!).titleKey));
    }

    /// <summary>
    /// A MinusValue of 0 must not even raise a change event, because listeners would react to a
    /// balance that didn't move. The opening still succeeds and is reported.
    /// </summary>
    [Fact]
    public void APaidOpeningOfNothingChangesNoBalance()
    {
        var events = 0;
        f.Root.Property.OnCoinChanged += (_, _, _) => events++;
        Assert.Equal(true, f.Answer("VexboxOpenOffChain", new ResponseVexboxOpenOffChain { MinusCurrency = "CO", MinusValue = 0 })?.Ok);
        Assert.Equal(0, events);
        f.Answer("VexboxOpenOffChain", new ResponseVexboxOpenOffChain { MinusCurrency = "GE", MinusValue = 30 });
        // Each opening is reported; only the paid one spends.
        Assert.Equal(["vexbox_open:0:offchain:", "spend:GE:30:Vexbox", "vexbox_open:0:offchain:"], f.Analytics.Events);
    }

    /// <summary>
    /// Entries are separated by semicolons, and the third number counts only where the second is
    /// 10. From 5 coins, "1,2,100;1,10,25;1,10,5" adds 25 and 5 for 35, ignoring the 100.
    /// Surrounding quotes are tolerated, and an unreadable amount skips only its own entry, so 5 +
    /// 7 gives 12.
    /// </summary>
    [Theory]
    [InlineData("1,10,25", 30, true)]
    [InlineData("\"1,2,100;1,10,25;1,10,5\"", 35, true)]
    [InlineData("1,10,x;1,10,7", 12, true)]
    [InlineData("", 5, true)]
    public void ThePartnerEventCoinOfEveryRewardEntryIsCreditedAndTheCallbackAlwaysRuns(string view, int balance, bool ok)
    {
        var result = f.Answer("DailyLoginRimstorm", new ResponseRimstorm { Rimstorm = new Veltrace.Protocol.Models.RimstormData { DailyLoginDaysClaimed = 2 }, RewardHandlerClass = new RewardHandler { ViewString = view } });
        Assert.Equal(ok, result?.Ok);
        Assert.Equal(balance, f.Root.Property.RimstormCoin);
        Assert.Equal(2, RaceEventDataManager.Instance.Rimstorm.DailyLoginDaysClaimed);
        // The entries are reported as one sum, 30 in the second row, and not one by one.
        if (balance > 5) Assert.Contains($"earn:RC:{balance - 5}:Shop", f.Analytics.Events);
    }

    /// <summary>
    /// The price equals the whole balance, so spending down to exactly 0 must work.
    /// </summary>
    [Fact]
    public void APartnerShopPurchasePaysInEventCoins()
    {
        f.Answer("PurchaseEventRimstorm", new ResponsePurchaseEventRimstorm { id = 3, MinusCurrency = "RC", MinusValue = 5 });
        Assert.Equal(0, f.Root.Property.RimstormCoin);
        Assert.Equal(["rimstorm_redeem:3", "spend:RC:5:Shop"], f.Analytics.Events);
    }

    /// <summary>
    /// Item 4 has both flags and must enter both lists; item 5 is free only. Two items still
    /// produce a single popup.
    /// </summary>
    [Fact]
    public void APassClaimWithBothFlagsLandsInBothLists()
    {
        f.Answer("BattlePassClaim", new ResponseBattlePassClaim { listClaimed = [new BattlePassClaimRewardItem { id = 4, FreeClaim = true, PremiumClaim = true }, new BattlePassClaimRewardItem { id = 5, FreeClaim = true }] });
        var pass = f.Root.BattlePass.getBattlePassModel();
        Assert.Equal([4u, 5u], pass.FreeClaimedList);
        Assert.Equal([4u], pass.PremiumClaimedList);
        Assert.Equal(UIPopupName.ClaimRewardPopup, Assert.Single(f.UI.Popups).Name);
    }

    /// <summary>
    /// One wrap is owned and the answer also holds one, so comparing list sizes would miss the
    /// purchase. The new wrap has to be recognised by its UID and added after the owned one.
    /// </summary>
    [Fact]
    public void ADailyDealPurchaseWithAsManyWrapsAsOwnedStillShowsTheBoughtOne()
    {
        f.Root.Inventory.InitNFTWrapData(new NFTWrapModel { Data = [new NFTWrapInventory { UID = "w1", ID = 1600001 }] });
        var answer = new ResponsePurchaseDailyShop
        {
            MinusCurrency = "CO",
            MinusValue = 600,
            NFTWrapData = new NFTWrapModel { Data = [new NFTWrapInventory { UID = "w2", ID = 1600002 }] },
            DailyDealData = new DailyDealDataModel { Timestamp = 1, Data = [new ShopDealAttribute { dealItem = 1600002, isBuyed = true }] },
        };
        f.Answer("DailyDealPurchase", answer);
        Assert.Equal(["", "w1", "w2"], f.Root.Inventory.GetAllWrap().Select(w => w.UID));
        Assert.Equal(400, f.Root.Property.Coin);
        Assert.Contains("spend:CO:600:Shop", f.Analytics.Events);
        Assert.True(ShopManager.Instance.DailyDeal.GetDealData("0").isBuyed);
    }

    /// <summary>
    /// The callback reports true even when status is false; status only decides whether the reward
    /// is applied. With status true the callback still comes first, so a caller sees the balance
    /// from before the reward.
    /// </summary>
    [Fact]
    public void AReferralAnswerCallsBackFirstAndRewardsOnlyWithStatus()
    {
        var order = new List<string>();
        f.Root.Property.OnCoinChanged += (_, _, _) => order.Add("coins");
        f.Root.ResponseFunctions("FriendReferralHandler", ProtocolJson.Serialize(new ResponseReferral { status = false, RewardHandlerClass = new RewardHandler { Currency = new CurrencyDict { CO = 5 } } }),
            (ok, _) => order.Add("callback " + ok));
        Assert.Equal(["callback True"], order);
        f.Root.ResponseFunctions("FriendReferralHandler", ProtocolJson.Serialize(new ResponseReferral { status = true, RewardClaimedStr = "1,2,5", RewardHandlerClass = new RewardHandler { Currency = new CurrencyDict { CO = 5 } } }),
            (ok, _) => order.Add("callback " + ok));
        Assert.Equal(["callback True", "callback True", "coins"], order);
    }

    [Fact]
    public void AGiftCodeAnswerWithAKeyShowsTheAlertAndAppliesNoReward()
    {
        // A Key in the answer marks a refusal: the alert is shown and the 50 coins are ignored
        // although the answer carries them. The analytics checked at the end come from the
        // accepted code alone.
        var result = f.Answer("EventGiftcode", new ResponseEventGiftcode { Key = "UI_GIFTCODE_USED", RewardHandlerClass = new RewardHandler { Currency = new CurrencyDict { CO = 50 } } });
        Assert.Equal((false, null), result);
        Assert.Single(f.UI.Alerts);
        Assert.Equal(1000, f.Root.Property.Coin);
        Assert.Equal(true, f.Answer("EventGiftcode", new ResponseEventGiftcode { Code = "HELLO", RewardHandlerClass = new RewardHandler { Currency = new CurrencyDict { CO = 50 } } })?.Ok);
        Assert.Equal(["earn:CO:50:GiftCode", "giftcode:HELLO"], f.Analytics.Events);
    }

    [Fact]
    public void AClaimedMailIsUpdatedInTheMailList()
    {
        f.Root.Inventory.InitPersonalMailData(new PersonalMailModel { Data = [new PersonalMail { ID = "m1", State = 0 }, new PersonalMail { ID = "m2", State = 0 }] });
        f.Answer("MailPersonalClaim", new ResponseMailPersonalClaim { Mails = [new PersonalMail { ID = "m1", State = 2 }], RewardHandlerClass = new RewardHandler { Currency = new CurrencyDict { GE = 3 } } });
        // The updated mail is removed and appended, so m1 moves behind m2, which the answer didn't
        // mention and which stays as it was.
        Assert.Equal([("m2", 0), ("m1", 2)], f.Root.Inventory.GetPersonalMail().Data.Select(m => (m.ID, m.State)));
        Assert.Equal(103, f.Root.Property.Gem);
        Assert.Contains("earn:GE:3:Mail", f.Analytics.Events);
    }

    /// <summary>
    /// Value is the balance after the upgrade, not the price. The price comes from the old balance,
    /// 1000 - 900 = 100, so the old balance must be read before the new one is stored.
    /// </summary>
    [Fact]
    public void AnUpgradeReportsThePricePaidAndSetsTheNewBalance()
    {
        f.Root.Inventory.InitNFTCarPartData(new NFTCarPartModel { Data = [new NFTCarPartInventory { UID = "p", ID = 1010001, Level = 1 }] });
        NFTCarPartInventory? redraw = null;
        f.Root.OnPartUpgraded += p => redraw = p;
        f.Answer("FactoryUpgradePart", new ResponseUpgradePart { NFTCarPart = new NFTCarPartInventory { UID = "p", ID = 1010001, Level = 2 }, Currency = "CO", Value = 900, Exp = 0 });
        Assert.Equal(2, f.Root.Inventory.GetPartByUID("p")!.Level);
        Assert.Equal(["upgrade_part:1010001:2:100", "spend:CO:100:UpgradePart"], f.Analytics.Events);
        Assert.Equal(2, redraw!.Level);
    }

    [Fact]
    public void AFuelRefillReplacesTheCarInPlaceAndReportsTheGemsSpent()
    {
        f.Root.Inventory.InitNFTCarData(new NFTCarModel { Data = [new NFTCarInventory { UID = "a", CarID = 100, Fuel = 1 }, new NFTCarInventory { UID = "b" }] });
        f.Answer("FactoryRefillFuel", new ResponseRefillCarFuel { NFTCar = new NFTCarInventory { UID = "a", CarID = 100, Fuel = 5 }, UserVirtualCurrency = new() { ["GE"] = 95, ["CO"] = 1000, ["RC"] = 5 } });
        // Unlike a claimed mail, the car keeps its position in the list.
        Assert.Equal([("a", 5), ("b", 0)], f.Root.Inventory.GetAllNFTCar().Select(c => (c.UID, c.Fuel)));
        Assert.Equal(95, f.Root.Property.Gem);
        // The refill sends whole balances, and the change in each is reported: gems 100 to 95 is a
        // spend of 5, and the unchanged coins and event coins still appear as an earn of 0.
        Assert.Equal(["shop_buy_gas:100:5:1", "earn:RC:0:None", "earn:CO:0:None", "spend:GE:5:None"], f.Analytics.Events);
    }

    /// <summary>
    /// A successful craft runs no callback, so the factory learns of the new car only through
    /// OnCarCrafted. The part named in the answer replaces the stored one with the same UID and now
    /// shows which car uses it.
    /// </summary>
    [Fact]
    public void CraftingAddsTheCarWithoutACallbackAndTellsTheFactory()
    {
        NFTCarInventory? claimed = null;
        f.Root.OnCarCrafted += c => claimed = c;
        f.Root.Inventory.InitNFTCarPartData(new NFTCarPartModel { Data = [new NFTCarPartInventory { UID = "e", ID = 1010001 }] });
        var result = f.Answer("FactoryCraftCar", new ResponseFactoryCraftCar { NFTCar = new NFTCarInventory { UID = "new", CarID = 100 }, NFTParts = [new NFTCarPartInventory { UID = "e", ID = 1010001, UsingOn = "new" }] });
        Assert.Null(result);
        Assert.Equal("new", claimed!.UID);
        Assert.Equal("new", f.Root.Inventory.GetPartByUID("e")!.UsingOn);
        Assert.Equal(["craft_car:100:1010001"], f.Analytics.Events);
    }
}
