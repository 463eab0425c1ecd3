/*
 * Tests the event, review, beta-wrap and unique-car popups by running the game at its home screen
 * and calling the popups' click and answer handlers directly. A typical test opens a popup with
 * Open, acts on it, then polls with Until or Closed before it asserts. Links, feedback reports and
 * contract requests go out through static delegates, which tests swap for recorders or canned
 * answers and have to put back. The name, title and amount rules are checked as plain theories
 * without a running app.
 */
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Game.App.Behaviours;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Popups;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// LinkOpener.OpenUrl, ContractService.Timeout and Prefs are static and would be shared by tests
/// running in parallel.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class EventPopupsTests : IDisposable
{
    private readonly List<string> _opened = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the opener that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly Action<string> _opener = LinkOpener.OpenUrl;

    public EventPopupsTests() => LinkOpener.OpenUrl = _opened.Add;

    /// <summary>
    /// xUnit creates and disposes an instance per test case, so a shortened timeout, such as the
    /// 300 ms one below, doesn't carry over to the next test.
    /// </summary>
    public void Dispose()
    {
        LinkOpener.OpenUrl = _opener;
        ContractService.Timeout = TimeSpan.FromSeconds(4);
    }

    /// <summary>
    /// The dates run from 2020 to 2099, so the record is current both today and tomorrow. The fixed
    /// id 9 makes separately built records count as the same announcement.
    /// </summary>
    private static ConfigEventAnnouncementRecord Record(string url, string view) => new()
    {
        id = 9, name = "TestAnnouncement", startDate = "2020-01-01T00:00:00Z", endDate = "2099-01-01T00:00:00Z", imgUrl = "", url = url, viewname = view,
    };

    [Fact]
    public async Task LearnMoreOpensThePageBeforeTheViewAndDismissingHidesItForTheDay()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var next = new List<int>();
        var popup = app.Open<EventAnnouncementPopup>(UIPopupName.EventAnnouncementPopup,
            new EventAnnouncementPopup.Param { Record = Record("https://veltrace.example/events/x", "BattlePassView"), Index = 3, OpenNext = next.Add });
        popup.toggleDontShow!.IsOn = true;
        popup.OnClickLearnMore();
        app.Closed(UIPopupName.EventAnnouncementPopup);
        // The record names both a page and a view: the page is opened, the battle pass stays
        // hidden, and OpenNext receives the popup's Index, 3.
        Assert.Equal(["https://veltrace.example/events/x"], _opened);
        Assert.False(HubApp.Shown(HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)));
        Assert.Equal([3], next);
        // The ticked toggle left a mark in Prefs, which DueAnnouncements reads through the
        // delegate. Another record with the same id is not due now, but is due again once the
        // clock is a day ahead.
        Assert.Empty(HubRules.DueAnnouncements([Record("", "")], DateTime.UtcNow, key => Prefs.GetString(key, "")));
        Assert.Single(HubRules.DueAnnouncements([Record("", "")], DateTime.UtcNow.AddDays(1), key => Prefs.GetString(key, "")));

        // With neither a page nor a view the click has nowhere to lead, so the popup stays open
        // and the test hides it itself before the next case.
        popup = app.Open<EventAnnouncementPopup>(UIPopupName.EventAnnouncementPopup, new EventAnnouncementPopup.Param { Record = Record("", "") });
        popup.OnClickLearnMore();
        app.Settle(300);
        Assert.NotNull(app.VisiblePopup(UIPopupName.EventAnnouncementPopup));
        popup.Hide(true);
        app.Closed(UIPopupName.EventAnnouncementPopup);

        // A plain http address closes the popup without reaching the opener, so the recorder still
        // holds just the https link of the first case.
        popup = app.Open<EventAnnouncementPopup>(UIPopupName.EventAnnouncementPopup, new EventAnnouncementPopup.Param { Record = Record("http://plain.example", "BattlePassView") });
        popup.OnClickLearnMore();
        app.Closed(UIPopupName.EventAnnouncementPopup);
        Assert.Single(_opened);
    }

    /// <summary>
    /// A name must match in exact case, while a number such as 46 is read as the enum's value.
    /// Unknown or empty text gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("BattlePassView", UIViewName.BattlePassView)]
    [InlineData("46", UIViewName.BattlePassView)]
    [InlineData("battlepassview", null)]
    [InlineData("NoSuchView", null)]
    [InlineData("", null)]
    public void TheLearnMoreViewIsAViewNameOrNumber(string name, UIViewName? view) => Assert.Equal(view, EventAnnouncementPopup.ParseView(name));

    /// <summary>
    /// A space goes in where a new capitalised word begins. A run of capitals stays together up to
    /// its last letter, which starts the next word: VIPWeek becomes VIP Week, not V I P Week.
    /// </summary>
    [Theory]
    [InlineData("SeasonOneLaunch", "Season One Launch")]
    [InlineData("GiftBoxSmashWeek", "Gift Box Smash Week")]
    [InlineData("VIPWeek", "VIP Week")]
    [InlineData("launch", "launch")]
    [InlineData("", "")]
    public void ABannerThatDidNotArriveLeavesTheEventsNameInItsFrame(string name, string title) =>
        Assert.Equal(title, EventAnnouncementPopup.Title(name));

    [Fact]
    public async Task FewerThanFiveStarsAskForFeedbackOfSixCharactersAndFiveOpenTheReviewPage()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var reports = new List<string>();
        var send = AskForReview.SendReport;
        // SendReport is static, so the recorder is removed in the finally block even when an
        // assertion fails. Returning true reports the send as successful.
        AskForReview.SendReport = r => { reports.Add(r); return true; };
        try
        {
            var popup = app.Open<AskForReview>(UIPopupName.AskForReview, null);
            Assert.Equal(5, popup.Rating);
            popup.OnClickTapToRate(3);
            popup.OnClickRate();
            // The default of -1 tells a stored 0 from a key that was never written: rating three
            // stars has to save 0, meaning not yet rated.
            Assert.Equal(0, Prefs.GetInt(AskForReview.RateUsKey, -1));
            Assert.Equal("FEEDBACK 3*", popup.NumberStarRate!.Value);
            // Five characters are one too few: nothing is sent and the popup stays. The sixth lets
            // the report through and closes it.
            popup.inputDescription!.Text = "12345";
            popup.OnClickSendFeedback();
            Assert.Empty(reports);
            Assert.NotNull(app.VisiblePopup(UIPopupName.AskForReview));
            popup.inputDescription.Text = "123456";
            popup.OnClickSendFeedback();
            Assert.Contains("USER RATE 3*", Assert.Single(reports));
            app.Closed(UIPopupName.AskForReview);

            // A reopened popup must start without the feedback panel that the three-star rating
            // brought up, and cancelling must leave the stored 0 alone.
            popup = app.Open<AskForReview>(UIPopupName.AskForReview, null);
            Assert.False(popup.objFeedback!.ActiveSelf);
            popup.OnClickCancel();
            app.Closed(UIPopupName.AskForReview);
            Assert.Equal(0, Prefs.GetInt(AskForReview.RateUsKey, -1));

            // No star is tapped this time, so the default rating of five applies: the key becomes
            // 1 and the review page is opened instead of the feedback panel.
            popup = app.Open<AskForReview>(UIPopupName.AskForReview, null);
            popup.OnClickRate();
            app.Closed(UIPopupName.AskForReview);
            Assert.Equal(1, Prefs.GetInt(AskForReview.RateUsKey, -1));
            Assert.Equal([PopupLinks.ReviewPageUrl], _opened);
        }
        finally
        {
            AskForReview.SendReport = send;
        }
    }

    [Fact]
    public async Task ClosingTheLevelTenUpAsksForAReview()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        // Level 10 asks for a review only while the key is 0, as
        // UILevelUpRewardPopup.AsksForReview decides, so the key is set here rather than relying
        // on what Prefs holds.
        Prefs.SetInt(AskForReview.RateUsKey, 0);
        var popup = app.Open<UILevelUpRewardPopup>(UIPopupName.LevelUpReward, new LevelUpUIData { CurrentLevel = 9, NewLevel = 10, Reward = "1,1,5" });
        popup.OnButtonOkClicked();
        app.Until(() => app.VisiblePopup(UIPopupName.AskForReview) is not null, "the review popup");
    }

    [Fact]
    public async Task OneTestWrapIsLitAtATimeAndAShowBuildsThreeChoices()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var popup = app.Open<BetaWrapPopup>(UIPopupName.BetaWrapPopup, null);
        // The popup is shown twice on purpose: if a second show added its choices to those of the
        // first, the parent would hold six children instead of three.
        popup.Hide(true);
        app.Closed(UIPopupName.BetaWrapPopup);
        popup = app.Open<BetaWrapPopup>(UIPopupName.BetaWrapPopup, null);
        app.Settle(100);
        Assert.Equal(3, popup.parentItem!.ChildCount);
        // Clicking the first and then the third choice has to move the glow, not add a second one,
        // and Confirm has to return the wrap of the last click.
        popup.items[0].OnClick();
        popup.items[2].OnClick();
        Assert.Equal([false, false, true], popup.items.Select(i => i.objGlow!.ActiveSelf));
        Assert.Equal("1610007", popup.Confirm()["WrapID"]);
        // Each choice is a real wrap of the design table: its name, its car and both pictures.
        Assert.Equal(["Rookie Hatch Beta Stripes", "Rookie Hatch Beta Flames", "Rookie Hatch Beta Chrome"], popup.items.Select(i => i.txtWrapName!.Value));
        Assert.All(popup.items, i => Assert.Equal("Rookie Hatch", i.txtCarName!.Value));
        Assert.All(popup.items, i => Assert.NotNull(i.imgWrap!.Sprite));
        Assert.All(popup.items, i => Assert.NotNull(i.imgCar!.Sprite));
    }

    [Fact]
    public async Task WithoutAContractServiceTheRequestsTimeOutIntoNotAvailableAndTheCoverGoes()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        // Set before the popup opens, because opening it already starts the requests: countLoading
        // is above zero as soon as Open returns.
        ContractService.Timeout = TimeSpan.FromMilliseconds(300);
        var popup = app.Open<UICraftUniqueCarsPopup>(UIPopupName.CraftUniqueCarsPopup, null);
        Assert.True(popup.countLoading > 0);
        Assert.True(UIManager.Instance!.IsShowingLoading);
        // The loading cover is tied to the request count, so it is checked only after the count
        // has dropped to zero and the interface has had time to settle.
        app.Until(() => popup.countLoading == 0, "the requests to time out", 5);
        app.Settle(100);
        Assert.False(UIManager.Instance.IsShowingLoading);
        Assert.True(popup.Unavailable);
        Assert.Contains("not available", popup.txtStatus!.Value);
    }

    /// <summary>
    /// Amounts are divided by 10^18 and the remainder is dropped, so one unit short of a token
    /// gives 0. The first case, 10^24, is beyond the range of a long, so the text can't be parsed
    /// as one before dividing.
    /// </summary>
    [Theory]
    [InlineData("1000000000000000000000000", 1_000_000)]
    [InlineData("1000000000000000000", 1)]
    [InlineData("999999999999999999", 0)]
    [InlineData("0", 0)]
    public void PrizeAmountsAreWholeTokensOfEighteenDecimals(string baseUnits, long tokens) => Assert.Equal(tokens, UICraftUniqueCarsPopup.Tokens(baseUnits));
}

[Collection("FrameworkEngine")]
public sealed class UniqueCarsServiceTests : IDisposable
{
    /// <summary>
    /// Captured before a test installs its own answers and put back in Dispose, since the delegate
    /// is static.
    /// </summary>
    private readonly Func<string, string, Task<string?>> _service = ContractService.Request;

    public void Dispose() => ContractService.Request = _service;

    /// <summary>
    /// Stands in for the contract service. In EventInfo, field 0 is shown as the total number of
    /// cars and 1 as the claimed ones, while 4 and 5 are amounts in base units: 10^24 becomes
    /// 1,000,000 and 10^18 becomes 1. Other requests get null, which still counts as an answer.
    /// </summary>
    private static Task<string?> Answer(string request) => Task.FromResult<string?>(request switch
    {
        "EventInfo" => """{"0":"500","1":"1","2":"x","3":"y","4":"1000000000000000000000000","5":"1000000000000000000","6":"z"}""",
        "Claim" => """{"response":1,"events":{"claimReward":{"amount":"1"}}}""",
        _ => null,
    });

    [Fact]
    public async Task AnAnsweringServiceFillsThePoolAndAWonClaimLocksTheCarsParts()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        ContractService.Request = (request, _) => Answer(request);
        var popup = app.Open<UICraftUniqueCarsPopup>(UIPopupName.CraftUniqueCarsPopup, null);
        app.Until(() => popup.countLoading == 0, "the answers");
        // The expected text is built with the current culture because the N0 group separator
        // differs between cultures; a fixed 1,000,000 would fail on some machines.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:N0} / {1:N0} USDT", 1, 1_000_000), popup.txtBUSD!.Value);
        Assert.Equal(("1", "500"), (popup.txtClaimedCar!.Value, popup.txtTotalCar!.Value));
        // The starter car has parts that are not collectibles: listed, but nothing is asked and nothing claimable.
        Assert.All(popup.claimData, d => Assert.False(d.CanClaim));
        var tally = Veltrace.Game.Backend.PlayerDataManager.Instance.Property.CraftUniqueCarData.Count;
        // The starter car offers nothing to claim, so the flag is forced to reach the claim path.
        // A won claim then adds one to the tally, locks four parts and clears the flag again.
        popup.claimData[0].CanClaim = true;
        popup.OnClaim(0);
        app.Until(() => app.VisiblePopup(UIPopupName.CraftUniqueCarsRewardPopup) is not null, "the reward");
        Assert.Equal(tally + 1, Veltrace.Game.Backend.PlayerDataManager.Instance.Property.CraftUniqueCarData.Count);
        Assert.Equal(4, popup.partLockedData.Count);
        Assert.False(popup.claimData[0].CanClaim);
        Assert.Equal(0, popup.countLoading);
    }

    [Fact]
    public async Task ThePartCheckShowsTheFlaggedPartsInTheGridAndRefusesAListOfAnotherLength()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        ContractService.Request = (_, _) => Task.FromResult<string?>(null);
        var popup = app.Open<UICraftUniqueCarsPopup>(UIPopupName.CraftUniqueCarsPopup, null);
        app.Until(() => popup.countLoading == 0, "the answers");
        var asked = new[] { "a", "b", "c" }.Select(uid => new Veltrace.Protocol.Items.NFTCarPartInventory { UID = uid, ID = 1010001, Level = 1 }).ToList();

        // Flags are matched to the asked parts by position, and false means locked: a passes,
        // while b and c go to the locked list and the grid.
        popup.OnCheckParts(asked, "[true,false,false]");
        Assert.Equal(["b", "c"], popup.partLockedData.Select(p => p.UID));
        app.Settle(100);
        Assert.Equal(2, popup.partLockedLoopList!.ShownItems.Count);
        Assert.Contains("2", popup.txtPartLocked!.Value);

        // Two flags, four flags and an object instead of a list are each refused for three asked
        // parts, and the earlier result of b and c has to survive.
        foreach (var wrong in new[] { "[true,false]", "[true,false,true,true]", "{\"0\":true}" })
        {
            popup.OnCheckParts(asked, wrong);
            Assert.Equal(["b", "c"], popup.partLockedData.Select(p => p.UID));
            app.Until(() => app.Box is not null, "the refusal of " + wrong);
            Assert.Equal("Check Parts Failed", app.Box!.TextMessage!.Value);
            // The box is hidden before the next round; otherwise the wait for a box would be met
            // by the previous refusal.
            app.Box.Hide(true);
            app.Settle(50);
        }
    }

    [Fact]
    public async Task AGalleryCaptureTheRendererCannotTakePutsThePanelBackAndSaysSo()
    {
        // Headless frames have no pixels: the capture never answers (a window run saves it: the desktop script).
        await using var app = await PopupsApp.StartAtHomeAsync();
        var popup = app.Open<UICraftUniqueCarsGalleryPopup>(UIPopupName.CraftUniqueCarsGalleryPopup, null);
        // Read before the capture resizes the container, so that the end of the test can prove the
        // size was restored.
        var size = popup._carGalerryContainer!.SizeDelta;
        Assert.NotEmpty(popup._hideWhenCapture);
        popup.OnClickCapture();
        app.Settle(50);
        // The state during the capture is checked before waiting for the notice, because by the
        // time the notice shows, the size and the hidden objects are already back.
        Assert.Equal(new System.Numerics.Vector2(1280, 720), popup._carGalerryContainer.SizeDelta);
        Assert.All(popup._hideWhenCapture, go => Assert.False(go.ActiveSelf));
        app.Until(() => app.Box is not null, "the capture's notice");
        Assert.Equal("The capture could not be saved.", app.Box!.TextMessage!.Value);
        Assert.Equal(size, popup._carGalerryContainer.SizeDelta);
        Assert.All(popup._hideWhenCapture, go => Assert.True(go.ActiveSelf));
    }

    [Fact]
    public async Task CombinationCountsFillOneRowPerCarModelAndAnAnswerOfAnotherLengthLeavesThem()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        ContractService.Request = (_, _) => Task.FromResult<string?>(null);
        var popup = app.Open<UICraftUniqueCarsPopup>(UIPopupName.CraftUniqueCarsPopup, null);
        app.Until(() => popup.countLoading == 0, "the answers");
        var models = Veltrace.Config.QKConfigManager.configCarStat.Records.Where(r => r.id != 100).Take(3).ToList();
        // Guards the fixture: with fewer than three models in the table, the three-entry answer
        // below would not match and the test would fail for an unrelated reason.
        Assert.Equal(3, models.Count);

        // List 0 holds the counts made and list 1 the totals, both in the order of the models, so
        // the first row reads 1 / 297.
        popup.OnCarCombinations(models, """{"0":["1","0","0"],"1":["297","203","1"]}""");
        Assert.Equal(["1 / 297", "0 / 203", "0 / 1"], popup.carComsData.Select(CombinationCountItemVO.Count));
        Assert.Equal(models.Select(m => m.id), popup.carComsData.Select(c => c.ID));
        app.Settle(100);
        var rows = popup.carComsLoopList!.ShownItems.Select(i => i.GetComponent<CombinationCountItemVO>()!).ToList();
        Assert.Equal(["1 / 297", "0 / 203", "0 / 1"], rows.Select(r => r.txtCount!.Value));
        Assert.All(rows, r => Assert.NotNull(r.imgIcon!.Sprite));

        // Two entries for three models are refused with a log line, and the three rows already
        // filled stay.
        popup.OnCarCombinations(models, """{"0":["1","0"],"1":["297","203"]}""");
        Assert.Equal(3, popup.carComsData.Count);
        Assert.Contains(app.Log.Lines, l => l.Message.Contains("OnGetCarCombinationsCallBack :: Error Count", StringComparison.Ordinal));
    }
}
