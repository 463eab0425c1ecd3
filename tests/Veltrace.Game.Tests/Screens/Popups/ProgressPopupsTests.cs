/*
 * Tests the popups for level-ups, quests, seasons, gift codes and help, partly as pure rules and
 * partly against the running game with its in-process server. Server-side fixtures are written
 * straight to the store, and client-side ones through PlayerDataManager, before the popup or
 * request that reads them. Several tests then repeat an action, because a second show or claim has
 * to behave differently from the first.
 */
using Veltrace.Config;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.App;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Popups;

[Collection("FrameworkEngine")]
public sealed class ProgressPopupsTests
{
    /// <summary>
    /// Levels 10, 15 and 20 ask, while 5, 11 and 12 don't, so being a multiple of five is not
    /// enough. A rateUs of 1 turns the question off even at level 10.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(11, 0, false)]
    [InlineData(12, 0, false)]
    [InlineData(15, 0, true)]
    [InlineData(20, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(10, 1, false)]
    public void TheLevelUpAsksForAReviewAtTenFifteenTwentyUntilRated(int level, int rateUs, bool asks) =>
        Assert.Equal(asks, UILevelUpRewardPopup.AsksForReview(level, rateUs));

    [Fact]
    public void CompletedQuestsComeFirstAndUnfinishedOnesKeepTheirOrder()
    {
        CarScene.LoadTables();
        // Only quests with a target above 1 are taken, so that a value of 1 counts as started but
        // not completed.
        var quests = QKConfigManager.configQuestBattlePass.Records.Where(r => QuestDataExtensions.ParseTarget(r.value) is > 1).Take(3).ToList();
        var a = new QuestData { id = quests[0].id, value = 1 };
        var b = new QuestData { id = quests[1].id, value = QuestDataExtensions.ParseTarget(quests[1].value)!.Value };
        var c = new QuestData { id = quests[2].id, value = 0 };
        // Only b has reached its target and moves to the front; a and c are both unfinished and
        // keep their input order, giving b, a, c.
        Assert.Equal([b, a, c], UIQuestProgressionPopup.Order([a, b, c]));
    }

    [Fact]
    public async Task TheLobbyShowsTheQuestsTheLastRaceMovedOnOnceAndTheirHideMergesThem()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var record = QKConfigManager.configQuestBattlePass.Records.First(r => QuestDataExtensions.ParseTarget(r.value) is > 1);
        var quests = PlayerDataManager.Instance.Quest.QuestData;
        // LocalData holds progress not yet shown to the player, so setting it stands for what a
        // race would have moved on. The value 1 stays below the record's target.
        quests.LocalData = [new QuestData { id = record.id, value = 1 }];
        Veltrace.Game.Screens.Hub.HubNav.ShowView(UIViewName.SelectModeView);
        app.Until(() => Veltrace.Game.Tests.Screens.Hub.HubApp.Shown(Veltrace.Game.Tests.Screens.Hub.HubApp.View<Veltrace.Game.Screens.Hub.SelectModeView>(UIViewName.SelectModeView)), "the mode select");
        Veltrace.Game.Tests.Screens.Hub.HubApp.View<Veltrace.Game.Screens.Hub.SelectModeView>(UIViewName.SelectModeView)!.OnClickUnrated();
        app.Until(() => app.InScene(Veltrace.Game.App.Scenes.SceneName.Lobby), "the lobby", 30);
        app.Until(() => app.VisiblePopup(UIPopupName.QuestProgressionPopup) is { VisibilityState: VisibilityState.Shown }, "the quest progress");
        app.VisiblePopup(UIPopupName.QuestProgressionPopup)!.Hide(true);
        app.Closed(UIPopupName.QuestProgressionPopup);
        // Hiding the popup moves the progress from LocalData into Data. The emptied list is what
        // keeps the lobby from showing the same quests again.
        Assert.Empty(quests.LocalData);
        Assert.Contains(quests.Data, q => q.id == record.id && q.value == 1);
    }

    [Fact]
    public async Task TheLeagueScreensSeasonRewardsTabOpensTheExclusiveRewards()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        Veltrace.Game.Screens.Hub.HubNav.ShowView(UIViewName.LeaderboardView, 3);
        Veltrace.Game.Screens.Hub.LeaderboardView? board = null;
        // The view is looked up on each poll, because it may not exist yet just after ShowView;
        // the last one found stays in board for the press below.
        app.Until(() => (board = Veltrace.Game.Tests.Screens.Hub.HubApp.View<Veltrace.Game.Screens.Hub.LeaderboardView>(UIViewName.LeaderboardView)) is { } b && Veltrace.Game.Tests.Screens.Hub.HubApp.Shown(b), "the league screen");
        board!.GameObject.GetComponentsInChildren<Veltrace.Engine.UI.Button>(false).Single(b => b.GameObject.Name == "btnSeasonalInfo").Press();
        app.Until(() => app.VisiblePopup(UIPopupName.SeasonalRewardsPopup) is { VisibilityState: VisibilityState.Shown }, "the season's rewards");
        var popup = (SeasonalRewardView)app.VisiblePopup(UIPopupName.SeasonalRewardsPopup)!;
        Assert.Contains(popup.rewardVOs, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void APartsRarityLineIsColouredWithItsLevelInGreen() =>
        Assert.Equal("<color=#B04DFF>Epic</color> Lv.<color=green>4</color>", UINFTCarPartInfoPopup.RarityLine("B04DFF", Rarity.Epic, 4));

    [Fact]
    public async Task TheLevelUpShowsBothLevelsAndHidesCellsOfAnEarlierLongerReward()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        // Five pieces first, then three: the second show keeps the two extra cells but has to
        // switch them off, or the earlier reward would still be visible.
        var popup = app.Open<UILevelUpRewardPopup>(UIPopupName.LevelUpReward, new LevelUpUIData { CurrentLevel = 3, NewLevel = 4, Reward = "1,1,5;1,2,5;1,1,6;1,2,6;1,1,7" });
        popup.Hide(true);
        app.Closed(UIPopupName.LevelUpReward);
        popup = app.Open<UILevelUpRewardPopup>(UIPopupName.LevelUpReward, new LevelUpUIData { CurrentLevel = 4, NewLevel = 5, Reward = "1,1,5;1,2,5;1,1,6" });
        Assert.Equal([true, true, true, false, false], popup.listItems.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal("4\n5", popup.txt_Level!.Value);
        // The button appears only after a delay, so its absence has to be checked before the wait
        // for it.
        Assert.False(popup.TapToContinueBtn!.ActiveSelf);
        app.Until(() => popup.TapToContinueBtn.ActiveSelf, "tap to continue", 5);
    }

    /// <summary>
    /// Gives the player trophies in season 1 and clears the list of settled seasons, so that the
    /// server finds a reward to claim. It blocks until the write is done, which lets the caller
    /// send its request straight away.
    /// </summary>
    private static void PreviousSeasonTrophies(AppHarness app, long trophies)
    {
        var player = PlayFabManager.Instance.PlayFabID;
        app.Server.Core.Store.WriteAsync(s =>
        {
            Statistics.SetTrophies(s, player, 1, trophies, app.Server.Core.NowMs);
            // The sign-in found nothing to claim and settled the season; the fixture opens it again.
            Profiles.SetList(s, player, "seasonal_rewards", []);
            return 0;
        }).GetAwaiter().GetResult();
    }

    [Fact]
    public async Task TheSeasonEndShowsThePlayersResultAndItsClaimClosesItOnlyWhenItWorked()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        // The fixture has to come before the request, since the answer is worked out from the
        // stored trophies and opens the popup.
        PreviousSeasonTrophies(app, 420);
        PlayFabManager.Instance.ExecuteFunctions("LeaguePreviousRewardGet", null, null, false);
        app.Until(() => app.VisiblePopup(UIPopupName.SeasonEndPopup) is { VisibilityState: VisibilityState.Shown }, "the season end");
        var popup = (SeasonEndPopup)app.VisiblePopup(UIPopupName.SeasonEndPopup)!;
        Assert.Equal("420", popup.txtTrophy!.Value);
        // The leading space makes sure the place is exactly 1 and not a number ending in 1, such
        // as 11.
        Assert.EndsWith(" 1", popup.txtTop!.Value);
        Assert.True(popup.self!.objTopBG!.ActiveSelf);
        Assert.Contains(popup.rewardVOs, c => c.GameObject.ActiveSelf);
        var coins = PlayerDataManager.Instance.Property.Coin;
        popup.OnClickClaim();
        app.Until(() => app.VisiblePopup(UIPopupName.ClaimRewardPopup) is not null, "the claim popup");
        app.Closed(UIPopupName.SeasonEndPopup);
        Assert.True(PlayerDataManager.Instance.Property.Coin >= coins);

        // A second claim of the same season is refused: the popup stays for the player to see why.
        app.Open<SeasonEndPopup>(UIPopupName.SeasonEndPopup, popup.data!).OnClickClaim();
        app.Until(() => app.Box is not null, "the refusal");
        Assert.NotNull(app.VisiblePopup(UIPopupName.SeasonEndPopup));
        Assert.True(popup.btnClaim!.Interactable);
    }

    [Fact]
    public async Task TopRowsAreHighlightedForTheFirstThreePlaces()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var answer = new ResponseLeaguePreviousRewardGet
        {
            Trophy = 50, Position = 4, Reward = "1,1,5;;1,2,5",
            TopPlayers = [.. Enumerable.Range(0, 4).Select(i => new ResponseLeaguePreviousRewardGet.PlayerInfo { DisplayName = "P" + i, Trophy = 100 - i })],
        };
        var popup = app.Open<SeasonEndPopup>(UIPopupName.SeasonEndPopup, answer);
        app.Settle(200);
        var rows = popup.loopListview!.ShownItems.Select(i => i.GetComponent<SeasonEndTopPlayerItemVO>()!).ToList();
        Assert.Equal([true, true, true, false], rows.Select(r => r.objTopBG!.ActiveSelf));
        Assert.Equal(rows[1].cTop2, rows[1].imgTopBG!.Color);
        Assert.False(popup.self!.objTopBG!.ActiveSelf);
        // The empty middle piece still takes its cell, shown empty.
        Assert.Equal([true, true, true], popup.rewardVOs.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal("0", popup.rewardVOs[1].ItemQuantityTxt!.Value);
    }

    [Fact]
    public async Task TheSeasonalRewardsStopAtTheFirstEmptyPiece()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var season = PlayerDataManager.Instance.LeagueSeason.GetLeagueSeason()!;
        // The value carries its own quotation marks, which must not spoil the first piece. Unlike
        // the season-end popup, which gives an empty piece a cell, this view stops there, so the
        // same three pieces yield one cell.
        season.Data!.SeasonReward = "\"1,1,5;;1,2,5\"";
        var popup = app.Open<SeasonalRewardView>(UIPopupName.SeasonalRewardsPopup, null);
        Assert.Equal([true], popup.rewardVOs.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal("Season " + season.CurrentSeason + " Exclusive Rewards", popup.seasonalDesInfo!.Value);
    }

    [Fact]
    public async Task AGiftCodeGivesItsRewardOnceAndAWrongOneKeepsThePopupOpen()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var popup = app.Open<GiftcodePopup>(UIPopupName.GiftcodePopup, null);
        var gems = PlayerDataManager.Instance.Property.Gem;
        popup.inputGiftcode!.Text = "WELCOME";
        popup.OnBtnConfirm();
        app.Until(() => app.VisiblePopup(UIPopupName.RewardPopup) is not null, "the reward popup");
        // The code is worth 50 gems. The popup and its text stay after success, so the second
        // confirm below sends the same code again.
        Assert.Equal(gems + 50, PlayerDataManager.Instance.Property.Gem);
        Assert.NotNull(app.VisiblePopup(UIPopupName.GiftcodePopup));
        Assert.Equal("WELCOME", popup.inputGiftcode.Text);
        app.VisiblePopup(UIPopupName.RewardPopup)!.Hide(true);
        app.Closed(UIPopupName.RewardPopup);
        popup.OnBtnConfirm();
        // The refusal is awaited through the log, because a reward popup that doesn't appear gives
        // nothing to wait for. Only then do the unchanged gems prove anything.
        app.Until(() => app.Log.Errors.Contains("EventGiftcode error at result"), "the refusal");
        Assert.Null(app.VisiblePopup(UIPopupName.RewardPopup));
        Assert.Equal(gems + 50, PlayerDataManager.Instance.Property.Gem);
    }

    [Fact]
    public async Task HowToPlayReadsThePointsOfTheThreeBoxes()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var popup = app.Open<HowToPlayPopup>(UIPopupName.HowToPlayPopup, null);
        // Zip stops at the shorter sequence without complaint, so the count is checked first to
        // make sure three texts are there to compare.
        Assert.Equal(3, popup.listText.Count(t => t is not null));
        Assert.All(new[] { "2", "6", "45" }.Zip(popup.listText), p => Assert.Contains(p.First, p.Second!.Value));
    }
}
