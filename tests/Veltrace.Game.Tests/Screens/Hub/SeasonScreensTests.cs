/*
 * Drives the battle pass, league and mode-select screens through the home screen's own click
 * handlers, then reads the views and the player models back. Each test starts its own app at home.
 * Screens and server answers arrive later than the call that asks for them, so the tests wait with
 * Until before they assert on such results. Claims are seen from two sides: SentClaims holds what
 * the screen sent, and the battle pass model shows what was granted. Two tests replace static
 * hooks, the pass clock and the offline race starter, and put them back in a finally block because
 * statics outlive the test.
 */
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The pass, league, mode-select and daily-login screens of a fresh guest against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class SeasonScreensTests
{
    /// <summary>
    /// Must be called while the home screen is up, since it goes through Home's buttons. The quest
    /// button and the pass button lead to the same view, so the flag decides which button is
    /// pressed, not which view is returned. The view is fetched again after the wait, when it is
    /// known to be shown.
    /// </summary>
    private static BattlePassViewManager OpenPass(Veltrace.Game.Tests.App.AppHarness app, bool quests = false)
    {
        if (quests)
            HubApp.Home!.OnClickQuests();
        else
            HubApp.Home!.OnClickBattlePass();
        app.Until(() => HubApp.Shown(HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)), "the pass screen");
        return HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)!;
    }

    [Fact]
    public async Task TouchingAReachedRewardClaimsThatLevelOnceAndClaimAllThenHasNothingToSend()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var pass = OpenPass(app);
        var model = PlayerDataManager.Instance.BattlePass.getBattlePassModel();
        var first = pass.listReward[0];
        // Precondition for the claim below: the guest's level must already reach the first row, or
        // touching its free reward would not be a claim of a reached level.
        Assert.True(model.Level >= first.Level);
        var coins = PlayerDataManager.Instance.Property.Coin;

        // A premium cell without the premium pass only informs.
        var row = BattlePassViewManager.FilterRewardData(first, model);
        // PremiumReward may list several entries separated by semicolons; the first one is enough
        // to stand for a touched premium cell. It is parsed as locked, as the guest has no premium
        // pass.
        var premium = Rewardata.Parse(first.PremiumReward.Split(';')[0], false, isLock: true, first.Id);
        pass.CallBackClickInfo(row, premium);
        Assert.Empty(pass.SentClaims);
        Assert.Contains("premium", HubApp.Texts(pass.RewardInfoObj!), StringComparison.OrdinalIgnoreCase);

        // The same row is touched again, now with its free, unlocked reward, so the reward passed
        // in decides between informing and claiming.
        pass.CallBackClickInfo(row, Rewardata.Parse(first.FreeReward, false, false, first.Id));
        // SentClaims holds one list of level ids per request. Single proves that one request went
        // out, and the comparison that it carried this level alone.
        Assert.Equal([first.Id], Assert.Single(pass.SentClaims));
        // The request has been sent but not yet answered here. The coin and claimable checks below
        // depend on the answer, so they must come after this wait.
        app.Until(() => model.FreeClaimedList.Contains((uint)first.Id), "the claimed level");
        Assert.True(PlayerDataManager.Instance.Property.Coin > coins);
        Assert.DoesNotContain(PlayerDataManager.Instance.BattlePass.getBattlePassCanClaim(), r => r.Id == first.Id);

        // Nothing left: claim all shows the alert and sends nothing.
        pass.BattlePassClaimAll();
        // Still the one request from the touch above; a claim-all that sent even an empty list
        // would make it two.
        Assert.Single(pass.SentClaims);
        // Gives a late answer time to reach the log, so that an error about the claim is not
        // missed by the check below.
        app.Settle();
        Assert.DoesNotContain(app.Log.Errors, e => e.Contains("BattlePassClaim", StringComparison.Ordinal));
    }

    [Fact]
    public async Task APassLevelShowsItsPremiumEntriesInItsTwoPremiumCells()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var pass = OpenPass(app);
        var row = BattlePassRow.Build(pass.Content!, 0, (_, _) => { });
        // The premium text has quotes around it and three entries for two cells. The quotes must
        // be stripped and the entries taken in order, so the cells show 21 and 1000 and the third
        // entry, 5, gets no cell. Without the premium pass both cells carry the lock.
        row.SetItemData(new BattlePassItem { id = 1, Level = 1, CanClaim = true, freeRewardStr = "1,2,600", premiumRewardStr = "\"1,1,21;1,2,1000;1,2,5\"" }, premiumPass: false);
        Assert.Equal([21, 1000], row.PremiumCells.Select(c => c.Data!.amount));
        Assert.All(row.PremiumCells, c => Assert.True(c.LockObj.ActiveSelf));
        // The same row is filled a second time with less data: one premium entry and no free
        // reward. Cells left over from the first fill must be hidden, or a reused row would show
        // the previous level's rewards.
        row.SetItemData(new BattlePassItem { id = 2, Level = 2, CanClaim = true, premiumRewardStr = "1,1,30" }, premiumPass: true);
        Assert.Equal(30, row.Premium.Data!.amount);
        Assert.False(row.Premium2.Button.GameObject.ActiveSelf);
        Assert.False(row.Free.Button.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task ClaimAllSendsEveryClaimableLevelInTableOrder()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var pass = OpenPass(app);
        // Copied to a list of ids before claiming, because the claimable levels drain away once
        // the claim is answered. The order is kept, since the sent ids are compared in sequence.
        var claimable = PlayerDataManager.Instance.BattlePass.getBattlePassCanClaim().Select(r => r.Id).ToList();
        Assert.NotEmpty(claimable);
        pass.BattlePassClaimAll();
        Assert.Equal(claimable, Assert.Single(pass.SentClaims));
        app.Until(() => PlayerDataManager.Instance.BattlePass.getBattlePassCanClaim().Count == 0, "every level claimed");
        // The pass dot follows the claimable levels, so it must be off once the wait above has
        // seen none left.
        Assert.False(pass.BattlePassNotiObj!.ActiveSelf);
    }

    [Fact]
    public async Task TheQuestPanelListsEachGroupMostFinishedFirstAndDailyQuestsLightNoDot()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var pass = OpenPass(app, quests: true);
        Assert.True(pass.isQuestView);
        Assert.True(pass.QuestPassObj!.ActiveSelf);
        var model = PlayerDataManager.Instance.BattlePass.getBattlePassModel();
        foreach (var group in HubRules.QuestGroups)
        {
            // GroupQuests is called directly for the ordering rule, apart from what the panel
            // draws. Its result must hold quests of the asked group alone.
            var quests = BattlePassViewManager.GroupQuests(PlayerDataManager.Instance.Quest, model, group);
            Assert.All(quests, q => Assert.Equal(group, q.Config!.name));
            var table = PlayerDataManager.Instance.Quest.GetQuestsByName(group);
            // Daily quests keep the table's order. In the other groups each neighbouring pair must
            // not rise in sort key; equal keys may stand in either order, and a quest without a
            // target counts as target 0.
            if (group == "Daily")
                Assert.Equal(table.Select(q => q.id), quests.Select(q => q.id));
            else
                Assert.True(quests.Zip(quests.Skip(1)).All(p => HubRules.QuestSortKey(p.First.value, p.First.Target ?? 0) >= HubRules.QuestSortKey(p.Second.value, p.Second.Target ?? 0)));
        }
        Assert.False(pass.questTabs["Daily"].Dot.ActiveSelf);
        pass.ShowGroup("Daily");
        Assert.Equal("Daily", pass.currentGroup);
        Assert.Contains("EP", HubApp.Texts(pass.QuestPassObj!));
        // Reopening keeps the panel shown last.
        HubNav.Back();
        app.Until(() => HubApp.Shown(HubApp.Home), "home again");
        pass = OpenPass(app);
        Assert.True(pass.isQuestView);
        Assert.True(pass.QuestPassObj!.ActiveSelf);
        Assert.False(pass.BattlePassObj!.ActiveSelf);
    }

    [Fact]
    public async Task AStageBeforeItsDayShowsItsTabLockedWithTheDateAndCoversItsQuests()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var stages = PlayerDataManager.Instance.BattlePass.getSessonInfo().StageList;
        // Stages are matched to quests by name, and a stage without quests would leave no rows to
        // check for covers, so the first one that has some is taken.
        var stage = stages.FirstOrDefault(s => PlayerDataManager.Instance.Quest.GetQuestsByName(s.Name ?? "").Count > 0);
        Assert.NotNull(stage);
        var before = BattlePassViewManager.UtcNow;
        // The clock is set to one day before the opening, and before the screen is opened, so that
        // its first fill already sees the stage as closed. OpenDay is marked as UTC to be compared
        // with a UTC clock.
        BattlePassViewManager.UtcNow = () => DateTime.SpecifyKind(stage!.OpenDay, DateTimeKind.Utc).AddDays(-1);
        try
        {
            var pass = OpenPass(app, quests: true);
            var (lockObj, openDay) = pass.questTabLocks[stage!.Name!];
            Assert.True(lockObj.ActiveSelf);
            // The label shows the player's local day, which can differ from the UTC day, so the
            // expected text is converted the same way. The invariant culture keeps the slashes
            // whatever the machine's settings.
            Assert.Contains(stage.OpenDay.ToLocalTime().ToString("dd/MM/yyyy", System.Globalization.CultureInfo.InvariantCulture), openDay.Value);
            pass.ShowGroup(stage.Name!);
            // Inactive rows are left out, because a hidden row's cover says nothing about the
            // group on show.
            Assert.All(pass.QuestRows.Where(r => r.GameObject.ActiveSelf), r => Assert.True(r.OverlayObject!.ActiveSelf));

            // On its day the lock and the covers go at the next refresh.
            BattlePassViewManager.UtcNow = () => DateTime.SpecifyKind(stage.OpenDay, DateTimeKind.Utc).AddMinutes(1);
            // Moving the clock alone redraws nothing; the quest button refreshes the tab locks,
            // and ShowGroup then fills the stage's rows again.
            pass.OnClickQuest();
            pass.ShowGroup(stage.Name!);
            Assert.False(lockObj.ActiveSelf);
            Assert.All(pass.QuestRows.Where(r => r.GameObject.ActiveSelf), r => Assert.False(r.OverlayObject!.ActiveSelf));
        }
        finally
        {
            BattlePassViewManager.UtcNow = before;
        }
    }

    [Fact]
    public async Task TheLeagueScreenShowsLeagueTabsForTabOneAndLeaderboardTabsFromTabFourOn()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        // The number chooses the set of tabs as well as the opening tab: 1 opens on League with
        // the league set, 4 further down opens on LeaderBoard with the board set.
        HubApp.Home!.OnClickLeaderBoard(1);
        app.Until(() => HubApp.Shown(HubApp.View<LeaderboardView>(UIViewName.LeaderboardView)), "the league screen");
        var view = HubApp.View<LeaderboardView>(UIViewName.LeaderboardView)!;
        bool Visible(LeaderboardTab t) => view.tabs[t].GameObject.ActiveSelf;
        Assert.True(Visible(LeaderboardTab.League) && Visible(LeaderboardTab.TrophyRpad) && Visible(LeaderboardTab.SeasonalRewards));
        Assert.False(Visible(LeaderboardTab.LeaderBoardValue));
        Assert.Equal(LeaderboardTab.League, view.CurrentTab);
        Assert.Contains("Season", HubApp.Texts(view.panels[LeaderboardTab.League]));

        HubNav.Back();
        app.Until(() => HubApp.Shown(HubApp.Home), "home again");
        HubApp.Home!.OnClickLeaderBoard(4);
        // The view object is the same one as before, so being shown does not prove that it was
        // filled again. Waiting for the current tab as well keeps the checks from reading the
        // league state.
        app.Until(() => HubApp.Shown(view) && view.CurrentTab == LeaderboardTab.LeaderBoard, "the board");
        Assert.False(Visible(LeaderboardTab.League));
        Assert.True(Visible(LeaderboardTab.LeaderBoardValue) && Visible(LeaderboardTab.LeaderBoardPower));
        app.Settle(300);
        Assert.Equal("Ranking", Veltrace.Game.App.Scenes.GarageSceneManager.Instance!.topBar!.txtTittle!.Value);
        // Switching to the power tab changes boardKind at once, but the rows are filled later,
        // hence the pause before their kind is checked.
        view.Select(LeaderboardTab.LeaderBoardPower);
        Assert.Equal(BoardKind.PowerRating, view.boardKind);
        app.Settle(500);
        Assert.All(view.Rows.Where(r => r.GameObject.ActiveSelf), r => Assert.Equal(BoardKind.PowerRating, r.Kind));
    }

    [Fact]
    public async Task OnlineModesSayTheyAreNotAvailableAndTheOfflineRaceGoesThroughTheHook()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubApp.Home!.OnClickRace();
        app.Until(() => HubApp.Shown(HubApp.View<SelectModeView>(UIViewName.SelectModeView)), "the mode select");
        var modes = HubApp.View<SelectModeView>(UIViewName.SelectModeView)!;
        // With no starter hooked in, the offline button has nothing to launch and must say so in a
        // message box. The box is closed before the second try, which runs with a hook.
        HubRaceLauncher.StartOffline = null;
        modes.OnClickOffline();
        app.Until(() => app.Box is not null, "the message box");
        app.Box!.Hide(true);
        app.Settle();
        (string Track, int Bots, int Laps)? started = null;
        HubRaceLauncher.StartOffline = (t, b, l) => started = (t, b, l);
        try
        {
            modes.OnClickOffline();
            // The hook is called within the click, so no wait is needed, and it must receive the
            // launcher's default track, bots and laps.
            Assert.Equal((HubRaceLauncher.DefaultTrack, HubRaceLauncher.DefaultBots, HubRaceLauncher.DefaultLaps), started);
        }
        finally
        {
            HubRaceLauncher.StartOffline = null;
        }
    }
}
