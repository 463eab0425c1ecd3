/*
 * Checks what the hub reports to analytics by reading the sink's file before and after an action.
 * Count gives the number of written events of one name, and the tests compare counts and not
 * absolute values, since the file may already hold events. Both tests act through the real screens
 * and wait for the server's effect before counting again.
 */
using System.Text.Json;
using Veltrace.Config;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Services.Analytics;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>Two analytics decisions of the hub: claim-all is reported only by claim-all, a trophy-road claim only once granted.</summary>
[Collection("FrameworkEngine")]
public sealed class HubAnalyticsTests
{
    /// <summary>
    /// Closes the sink before reading, so the file is complete and free, then parses each line as
    /// its own JSON object. Names are compared whole, so pass_claim_reward does not also count
    /// pass_claim_reward_all. A file that does not exist yet counts as 0.
    /// </summary>
    private static int Count(string name)
    {
        AnalyticsSink.Close();
        if (!File.Exists(AnalyticsSink.FilePath))
            return 0;
        return File.ReadAllLines(AnalyticsSink.FilePath)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Count(e => e.TryGetProperty("event", out var ev) && ev.GetString() == name);
    }

    [Fact]
    public async Task ClaimingTheLastLevelOneByOneIsNotReportedAsClaimAll()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubApp.Home!.OnClickBattlePass();
        app.Until(() => HubApp.Shown(HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)), "the pass screen");
        var pass = HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)!;
        var claimable = PlayerDataManager.Instance.BattlePass.getBattlePassCanClaim();
        Assert.NotEmpty(claimable);
        var before = (All: Count("pass_claim_reward_all"), One: Count("pass_claim_reward"));

        // Every reached level claimed by touching it: at the end nothing is left, as after a claim-all.
        foreach (var level in claimable.ToList())
        {
            var row = pass.listReward.First(r => r.Id == level.Id);
            pass.CallBackClickInfo(BattlePassViewManager.FilterRewardData(row, PlayerDataManager.Instance.BattlePass.getBattlePassModel()),
                Rewardata.Parse(row.FreeReward, false, false, row.Id));
            // Waits for each level to leave the claimable list before touching the next, so the
            // claims reach the server one at a time.
            app.Until(() => !PlayerDataManager.Instance.BattlePass.getBattlePassCanClaim().Any(r => r.Id == level.Id), "level " + level.Id);
        }
        app.Settle();
        // This is the state a claim-all would also leave behind, which is why the unchanged count
        // below is worth checking: the report must follow the action and not the state.
        Assert.True(PlayerDataManager.Instance.BattlePass.isClaimAllReward());
        Assert.True(Count("pass_claim_reward") > before.One);
        Assert.Equal(before.All, Count("pass_claim_reward_all"));
    }

    [Fact]
    public async Task ARefusedTrophyRoadClaimIsNotReported()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubApp.Home!.OnClickLeaderBoard(1);
        app.Until(() => HubApp.Shown(HubApp.View<LeaderboardView>(UIViewName.LeaderboardView)), "the league screen");
        var view = HubApp.View<LeaderboardView>(UIViewName.LeaderboardView)!;
        var before = Count("league_trophyroad_claim");
        // A fresh guest has no trophies: the last milestone is out of reach and the server refuses it.
        var last = QKConfigManager.configTrophyRoads.Dicts[PlayerDataManager.Instance.LeagueSeason.GetTrophyRoadRewardID()].Records.Max(r => r.id);
        // Old lines are dropped so that the wait below can be met only by a line written after
        // this claim.
        app.Log.Lines.Clear();
        view.ClaimReward(last);
        app.Until(() => app.Log.Lines.Any(l => l.Message.Contains("LeagueTrophyRoadClaim", StringComparison.Ordinal)), "the server's answer");
        // Gives a wrongly sent report time to be written before the count is taken.
        app.Settle();
        Assert.Equal(before, Count("league_trophyroad_claim"));
    }
}
