/*
 * Tests the shop's box tab and the opening screen against a running server, and then the rules
 * behind them without a scene. A screen test starts the app, opens the tab, opens a box and steps
 * through the cards with BtnNext until the summary grid is done. It compares the client's view
 * with the server's store, which Read looks into and some tests write to directly; after such a
 * write the client has to be refreshed before it sees the change. The second class checks the
 * offer, the choice of request, the countdown, the drop rates, the grid scale and the rarity label
 * as plain functions.
 */
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Shop;
using Veltrace.Game.Screens.Vexbox;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Factory;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Tests.Screens.Vexbox;

/// <summary>The shop's box tab and the opening screen in the garage, against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class VexboxScreenTests
{
    /// <summary>
    /// The box and shop prefabs are registered before the app starts, so they are in place when the
    /// screens are asked for.
    /// </summary>
    private static async Task<AppHarness> StartAsync()
    {
        VexboxPrefabs.Register();
        ShopPrefabs.Register();
        return await FactoryApp.StartAtHomeAsync();
    }

    private static NFTVexboxInfoView OpenTab(AppHarness app)
    {
        // The shop opened on its box tab, as the garage's box entries open it.
        HubNav.ShowView(UIViewName.ShopView, ShopView.ShowVexbox);
        // The shop can be shown with another tab in front, so the wait also asks for the box tab
        // itself to be active.
        app.Until(() => HubApp.Shown(HubApp.View<ShopView>(UIViewName.ShopView)) && HubApp.View<ShopView>(UIViewName.ShopView)!.vexboxView!.ActiveInHierarchy, "the box tab");
        app.Settle(50);
        return HubApp.View<ShopView>(UIViewName.ShopView)!.vexboxTab!;
    }

    private static NFTVexboxOpeningView WaitForOpening(AppHarness app)
    {
        app.Until(() => HubApp.Shown(HubApp.View<NFTVexboxOpeningView>(UIViewName.VexboxOpening)), "the opening screen");
        return HubApp.View<NFTVexboxOpeningView>(UIViewName.VexboxOpening)!;
    }

    /// <summary>
    /// Reads the server's own store and blocks until the result is there, so a test can compare it
    /// with the client's copy.
    /// </summary>
    private static T Read<T>(AppHarness app, Func<Veltrace.Server.Storage.IStoreSession, T> read) =>
        app.Server.Core.Store.WriteAsync(read).GetAwaiter().GetResult();

    private static string Player => PlayFabManager.Instance.PlayFabID;

    /// <summary>
    /// Counts from the client's inventory; a box missing from the list counts as 0.
    /// </summary>
    private static int Owned(uint box) => PlayerDataManager.Instance.Inventory.GetAllVexbox().FirstOrDefault(v => v.ID == box)?.Count ?? 0;

    [Fact]
    public async Task TheFreeBoxOpensOnTheServerIsRevealedCardByCardToTheGridAndWaitsForTheNextMidnight()
    {
        await using var app = await StartAsync();
        var tab = OpenTab(app);
        // The tab lists the boxes on offer in table order; 2000003 is not among them.
        Assert.Equal(["Vexbox_2000001", "Vexbox_2000002", "Vexbox_2000004"], tab.listVexbox.Select(c => c.GameObject.Name));
        var free = tab.listVexbox[0];
        Assert.True(free.btnOpen!.Interactable);
        // An empty countdown goes with a box that can be opened now.
        Assert.Equal("", free.txtRemainingTime!.Value);
        // The baselines are taken before the box is opened, because its contents are already in
        // the inventory when the reveal starts.
        int parts = PlayerDataManager.Instance.Inventory.GetAllCarParts().Count;
        long coins = PlayerDataManager.Instance.Property.Coin, gems = PlayerDataManager.Instance.Property.Gem;

        free.OnClickOpen();
        var opening = WaitForOpening(app);
        Assert.Equal((PlayFabConstant.FunctionName.VexboxOpenFree, 2000001u), tab.LastRequest);
        Assert.Equal(VexboxType.Free, opening.Type);
        var entries = opening.vexboxResultData!;
        Assert.Equal(2, entries.Length);
        // What came out is in the inventory: a part, or coins or gems.
        int gotParts = entries.Count(e => e.StartsWith("110,", StringComparison.Ordinal));
        Assert.Equal(parts + gotParts, PlayerDataManager.Instance.Inventory.GetAllCarParts().Count);
        // With two parts neither balance has to rise, so this is asked only when at least one
        // entry is not a part.
        if (gotParts < entries.Length)
            Assert.True(PlayerDataManager.Instance.Property.Coin > coins || PlayerDataManager.Instance.Property.Gem > gems);

        // The chest's open clip brings the first card; next waits for the card's own reveal.
        app.Until(() => opening.elementAt == 1, "the first card");
        Assert.Equal("1", opening.remainingCard!.Value);
        // Both conditions are needed, since a press before the card's reveal is complete is
        // ignored.
        app.Until(() => opening.buttonShowReward!.ActiveSelf && opening.carPartItem!.isCardAnimComplete, "the next button");
        opening.BtnNext();
        app.Until(() => opening.elementAt == 2, "the second card");
        // Pressed while the second card is still being revealed, so the position must stay at 2.
        opening.BtnNext();
        Assert.Equal(2, opening.elementAt);
        app.Until(() => opening.carPartItem!.isCardAnimComplete, "the second card's reveal");
        // After the last card the same button leads to the summary instead of another card.
        opening.BtnNext();
        app.Until(() => opening.SummaryDone, "the summary grid", 10);
        Assert.Equal(2, opening.groupContentCard!.Transform.ChildCount);
        Assert.Equal(0.75f, opening.groupContentCard.LocalScale.X);
        Assert.True(opening.buttonClose!.GameObject.ActiveSelf);

        // Closing goes back to the tab, which now counts down to the server's next UTC midnight.
        opening.OnBackButtonClicked();
        OpenTab(app);
        long midnight = Read(app, s => Veltrace.Server.Game.Inventory.Vexbox(s, Player, 2000001)!.Timestamp);
        // A day has 86,400,000 ms, so a whole multiple of it since the Unix epoch is midnight UTC.
        Assert.Equal(0, midnight % 86_400_000);
        Assert.Equal(midnight, free.refreshTime);
        // The clock is read on both sides of the tick because a second may turn over in between;
        // the label must match one of the two.
        long before = PlayerDataManager.Instance.ServerNowMs;
        free.Tick();
        long after = PlayerDataManager.Instance.ServerNowMs;
        Assert.False(free.btnOpen.Interactable);
        Assert.Contains(free.txtRemainingTime.Value, new[] { VexboxRules.Countdown(midnight, before), VexboxRules.Countdown(midnight, after) });
        // The countdown runs on the server's clock, whatever the device's says: 90 minutes before the server's
        // midnight it reads 01:30:00 and the box stays shut; at midnight it opens.
        long serverNow = PlayerDataManager.Instance.ServerNowMs;
        try
        {
            PlayerDataManager.Instance.SetServerTimestamp(midnight - 90 * 60_000);
            free.Tick();
            Assert.Equal("01:30:00", free.txtRemainingTime.Value);
            Assert.False(free.btnOpen.Interactable);
            // Reaching the refresh time exactly is enough; the box does not wait for it to have
            // passed.
            PlayerDataManager.Instance.SetServerTimestamp(midnight);
            free.Tick();
            Assert.Equal("", free.txtRemainingTime.Value);
            Assert.True(free.btnOpen.Interactable);
        }
        finally
        {
            PlayerDataManager.Instance.SetServerTimestamp(serverNow);
        }
        // Leaving the screen emptied the grid that held two cards, so the next opening starts
        // without them.
        Assert.Equal(0, opening.groupContentCard.Transform.ChildCount);
    }

    [Fact]
    public async Task AnEpicBoxIsBoughtWithGemsWhenNoneIsOwnedOnlyIfTheGemsSufficeAndAnOwnedOneOpensWithout()
    {
        await using var app = await StartAsync();
        var tab = OpenTab(app);
        var epic = tab.listVexbox.Single(c => c.record!.id == 2000004);
        // 100 gems, 300 asked, none owned: the alert and no request.
        Assert.True(PlayerDataManager.Instance.Property.Gem < epic.record!.price);
        epic.OnClickOpen();
        string alert = HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency");
        app.Until(() => HubApp.Texts(UIManager.Instance!.AlertManager!.GameObject).Contains(alert, StringComparison.Ordinal), "the alert");
        // No box has been opened since the app started, so null proves that the refused click sent
        // nothing.
        Assert.Null(tab.LastRequest);

        // One owned: still too few gems, but the box is opened from stock.
        app.Store(s => Veltrace.Server.Game.Inventory.SetVexbox(s, Player, 2000004, 1, 0));
        app.Refresh();
        tab.RefreshAllVexboxUI();
        Assert.Equal(HubText.Get("SHOP_VEXBOX_AVAILABLE", "Available: {0}", "1"), epic.txtCount!.Value);
        // The price is hidden while a box is in stock, because opening that one costs nothing.
        Assert.False(epic.currencyHolder!.ActiveSelf);
        int gems = PlayerDataManager.Instance.Property.Gem;
        epic.OnClickOpen();
        var opening = WaitForOpening(app);
        Assert.Equal((PlayFabConstant.FunctionName.VexboxOpenOffChain, 2000004u), tab.LastRequest);
        Assert.Equal(0, Owned(2000004));
        // Not an exact match, since the box itself may contain gems.
        Assert.True(PlayerDataManager.Instance.Property.Gem >= gems);

        // Bought with gems: enough gems and none owned.
        opening.OnBackButtonClicked();
        // The 500 gems cover the price of 300 whatever the first box held. Again the client is
        // refreshed before its balance is read as the baseline.
        app.Store(s => Veltrace.Server.Economy.Wallet.Change(s, Player, "GE", 500, "Test", "Test", "", 0));
        app.Refresh();
        gems = PlayerDataManager.Instance.Property.Gem;
        epic.OnClickOpen();
        WaitForOpening(app);
        Assert.Equal(0, Owned(2000004));
        // 300 paid; the box itself may hold up to 4 × 20 gems.
        long stored = Read(app, s => Veltrace.Server.Economy.Wallet.Balance(s, Player, "GE"));
        // With 600 gems before, for example, the balance must end between 300 and 380.
        Assert.InRange(stored, gems - 300, gems - 300 + 80);
        Assert.Equal(stored, PlayerDataManager.Instance.Property.Gem);
    }

    [Fact]
    public async Task TheDropRatesComeFromTheTableAndATouchOutsideThePanelClosesIt()
    {
        await using var app = await StartAsync();
        var tab = OpenTab(app);
        tab.listVexbox.Single(c => c.record!.id == 2000004).OnClickInfo();
        var panel = tab.infoPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        // The Epic box's table row: 20%;45%;30%;5%.
        Assert.Equal(
            [HubText.Get("SHOP_VEXBOX_RATE_COMMON", "Common: {0}", "20%"), HubText.Get("SHOP_VEXBOX_RATE_RARE", "Rare: {0}", "45%"),
             HubText.Get("SHOP_VEXBOX_RATE_EPIC", "Epic: {0}", "30%"), HubText.Get("SHOP_VEXBOX_RATE_LEGEND", "Legendary: {0}", "5%")],
            tab.txtRates.Select(t => t!.Value));
        // First a press in the middle of the panel, which must leave it open, then one outside it,
        // which must close the panel but not the shop.
        var r = panel.WorldRect;
        Press(app, Veltrace.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, new System.Numerics.Vector3(r.Center, 0)));
        Assert.True(panel.GameObject.ActiveSelf);
        Press(app, new System.Numerics.Vector2(960, 1060));
        Assert.True(HubApp.Shown(HubApp.View<ShopView>(UIViewName.ShopView)));
        Assert.False(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The app runs on after each step, so that the move, the press and the release are seen one
    /// after another and not as a single change.
    /// </summary>
    private static void Press(AppHarness app, System.Numerics.Vector2 at)
    {
        app.Host.Input.MovePointer(at);
        app.Settle(50);
        app.Host.Input.PressPointer();
        app.Settle(50);
        app.Host.Input.ReleasePointer();
        app.Settle(50);
    }

    [Fact]
    public async Task ABoxWithoutAChestStillRevealsItsCardsAndTheBackKeyLeavesWithoutTheClaimCallback()
    {
        await using var app = await StartAsync();
        // Stays false unless the callback handed to the opening screen runs.
        bool claimed = false;
        // 13 entries: a legendary part, a common one, gems, and the last one empty (a trailing ';'); no chest is
        // built for this type.
        uint legendary = QKConfigManager.configCarPart.Records.First(p => p.rarity == 3).id;
        uint common = QKConfigManager.configCarPart.Records.First(p => p.rarity == 0).id;
        // Two parts, ten currency entries and the empty one after the last semicolon make 13, one
        // more than the grid shows at its larger scale.
        string items = $"110,{legendary},1;110,{common},1;" + string.Join(";", Enumerable.Repeat("1,1,5", 10)) + ";";
        GarageSceneManager.Instance!.ShowView(UIViewName.VexboxOpening, new OpeningViewParam(items, (VexboxType)2000009, () => claimed = true));
        var opening = WaitForOpening(app);
        Assert.Equal(13, opening.vexboxResultData!.Length);
        // With no chest to open, the first card is out as soon as the screen is shown.
        Assert.Equal(1, opening.elementAt);
        // The reveal's effect follows the card's rarity: the legendary one lights up, the next, common, does not.
        var reveal = opening.carPartItem!;
        Assert.True(reveal.animator!.GetBool("CardEpic"));
        Assert.StartsWith("<color=#", reveal.txtRarity!.Value, StringComparison.Ordinal);
        // The counter i is the number of the card on show. Presses 1 to 12 bring card i + 1, and
        // the 13th goes on to the summary, so the position is checked only below 13.
        for (int i = 1; i < 14; i++)
        {
            app.Until(() => opening.carPartItem!.isCardAnimComplete, "card " + i);
            opening.BtnNext();
            if (i == 1)
                Assert.True(!reveal.animator.GetBool("CardEpic") && reveal.animator.GetBool("CardNormal"));
            if (i < 13)
            {
                Assert.Equal(i + 1, opening.elementAt);
                // A press while the card still grows in does nothing.
                opening.BtnNext();
                Assert.Equal(i + 1, opening.elementAt);
            }
        }
        app.Until(() => opening.SummaryDone, "the summary grid", 10);
        Assert.Equal(0.6f, opening.groupContentCard!.LocalScale.X);
        Assert.Equal(13, opening.groupContentCard.Transform.ChildCount);
        // Index 0 is the legendary part, 2 the first currency entry and 12 the empty one. A single
        // part shows no amount.
        var cards = opening.groupContentCard.GetComponentsInChildren<NFTCarPartVexboxVO>();
        // The grid keeps the entries' order; a currency entry has no rarity label, and an amount of 5 reads x5.
        Assert.True(cards[0].txtRarity!.GameObject.ActiveSelf);
        Assert.False(cards[2].txtRarity!.GameObject.ActiveSelf);
        Assert.Equal("x5", cards[2].txtAmount!.Value);
        Assert.Equal("", cards[0].txtAmount!.Value);
        Assert.Equal("", cards[12].txtAmount!.Value);

        Assert.True(opening.OnBackClick());
        app.Until(() => !HubApp.Shown(opening), "the screen to close");
        // Gives a late callback time to run before it is ruled out.
        app.Settle(100);
        Assert.False(claimed);
    }
}

/// <summary>The box tab's and the reveal's rules that need no scene.</summary>
public sealed class VexboxRulesTests
{
    /// <summary>
    /// Builds a table row with only the fields the rules tests need; price type -1 is the free box.
    /// </summary>
    private static ConfigVexboxRecord Box(uint id, int priceType, int price, bool active = true) =>
        new() { id = id, active = active, priceType = priceType, price = price };

    [Fact]
    public void OnlyActiveOfferedBoxesGetACardInTableOrder()
    {
        // No app is started in this class, so the design tables have to be loaded here first.
        Backend.Support.LoadedDesignTables.EnsureLoaded();
        Assert.Equal([2000001u, 2000002u, 2000004u], VexboxRules.Offered(QKConfigManager.configVexbox.GetAllConfig()).Select(r => r.id));
        // Neither row is offered: the first is inactive, and the second is active but has price
        // type 0.
        Assert.Empty(VexboxRules.Offered([Box(2000001, -1, 0, active: false), Box(2000002, 0, 100)]));
    }

    /// <summary>
    /// The free box is sent without a look at the gems. For 2000004, one owned box is enough even
    /// with 100 gems, and with none owned exactly 300 gems cover the price of 300. For 2000002, 119
    /// gems against 120 give null. Price type 0 sends nothing even with three owned.
    /// </summary>
    public static TheoryData<uint, int, int, int, long, string?> OpenCases => new()
    {
        // box, price type, price, owned, gems → function ("" = nothing sent, null = not enough gems)
        { 2000001, -1, 0, 0, 0, PlayFabConstant.FunctionName.VexboxOpenFree },
        { 2000004, 1, 300, 0, 100, null },
        { 2000004, 1, 300, 1, 100, PlayFabConstant.FunctionName.VexboxOpenOffChain },
        { 2000004, 1, 300, 0, 300, PlayFabConstant.FunctionName.VexboxOpenOffChain },
        { 2000002, 1, 120, 0, 119, null },
        // Other sold boxes are left to the server.
        { 2000003, 1, 500, 0, 0, PlayFabConstant.FunctionName.VexboxOpenOffChain },
        { 2000000, 0, 0, 3, 0, "" },
        { 2000005, 7, 0, 0, 0, PlayFabConstant.FunctionName.VexboxOpenOffChain },
    };

    [Theory]
    [MemberData(nameof(OpenCases))]
    public void TheOpeningRequestFollowsThePriceTypeAndTheGems(uint id, int priceType, int price, int owned, long gems, string? function) =>
        Assert.Equal(function, VexboxRules.OpenFunction(Box(id, priceType, price), owned, gems));

    /// <summary>
    /// The result is empty once the refresh time is reached or past. Before that it is cut to whole
    /// seconds, so 999 ms left reads 00:00:00 and not an empty text. Hours do not roll over into
    /// days: 25 h 61 s reads 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, 1_000, "")]
    [InlineData(1_000, 1_000, "")]
    [InlineData(1_000, 2_000, "")]
    [InlineData(90 * 60_000 + 1_000, 1_000, "01:30:00")]
    [InlineData(1_999, 1_000, "00:00:00")]
    [InlineData(25L * 3_600_000 + 61_000, 0, "25:01:01")]
    public void TheFreeBoxCountdownReadsHoursMinutesSeconds(long refresh, long now, string expected) =>
        Assert.Equal(expected, VexboxRules.Countdown(refresh, now));

    [Fact]
    public void TheDropRatesFillCommonRareEpicLegendaryInOrder()
    {
        Assert.Equal(["20%", "45%", "30%", "5%"], VexboxRules.Rates("20%;45%;30%;5%"));
        // Rates missing from the text leave their places empty, so there are still four entries
        // for the four labels.
        Assert.Equal(["80%", "", "", ""], VexboxRules.Rates("80%"));
    }

    /// <summary>
    /// Twelve entries are the last to get 0.75; the thirteenth brings the scale down to 0.6.
    /// </summary>
    [Theory]
    [InlineData(12, 0.75f)]
    [InlineData(1, 0.75f)]
    [InlineData(13, 0.6f)]
    public void TheSummaryGridShrinksPastTwelveCards(int entries, float scale) =>
        Assert.Equal(scale, NFTVexboxOpeningView.GridScale(entries));

    [Fact]
    public void TheRarityLabelIsColouredOnceAndEmptyWithoutARarity()
    {
        // The expected text wraps GetRarityText in a single colour tag, so that method must return
        // the name without a tag of its own.
        Assert.Equal("<color=#FFB52E>" + NFTCarPartVexboxVO.GetRarityText(Rarity.Legendary) + "</color>", NFTCarPartVexboxVO.RarityLabel(Rarity.Legendary, "#FFB52E"));
        Assert.Equal("", NFTCarPartVexboxVO.RarityLabel(Rarity.None, "#FFB52E"));
    }
}
