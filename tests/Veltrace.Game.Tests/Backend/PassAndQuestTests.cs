/*
 * Checks which pass levels and quests can be claimed, and how locally counted quest progress is
 * merged into the server's data. The constructor swaps two shared design tables for small ones
 * written here, so the expected ids depend on these rows and not on the shipped tables. Each test
 * then loads pass or quest data and asks for the claimable entries. Quest checks read both stores,
 * since a quest's premium flag and claimed state are judged against the battle pass.
 */
using Veltrace.Config;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Backend;

/// <summary>Claimable pass levels and quests, with locally counted progress merged.</summary>
[Collection("FrameworkEngine")]
public sealed class PassAndQuestTests : IDisposable
{
    private readonly StoresFixture f = new();

    public PassAndQuestTests()
    {
        // Level 2 has no reward at all and level 3 only a free one, so the tests can show that an
        // empty reward is never claimable.
        QKConfigManager.configBattlePass.LoadFromJson("""
            {"Records":[
              {"Id":1,"Level":1,"Exp":100,"FreeReward":"1,2,600","PremiumReward":"1,1,20"},
              {"Id":2,"Level":2,"Exp":100,"FreeReward":"","PremiumReward":""},
              {"Id":3,"Level":3,"Exp":100,"FreeReward":"1,2,700","PremiumReward":""},
              {"Id":4,"Level":4,"Exp":100,"FreeReward":"1,2,800","PremiumReward":"1,1,30"}]}
            """);
        // Quest 1 has a target with a second part, quest 2 needs the premium pass, quest 3 has
        // another name and quest 4 a target that is not a number.
        QKConfigManager.configQuestBattlePass.LoadFromJson("""
            {"Records":[
              {"id":1,"name":"Daily","type":405,"value":"10;2","premium":false},
              {"id":2,"name":"Daily","type":407,"value":"1","premium":true},
              {"id":3,"name":"Week 1","type":402,"value":"300","premium":false},
              {"id":4,"name":"Daily","type":413,"value":"x","premium":false}]}
            """);
    }

    public void Dispose()
    {
        // The tables are static, so without this the small ones would stay in place for tests that
        // run later.
        LoadedDesignTables.RestoreTitleTables();
        f.Dispose();
    }

    /// <summary>
    /// With the premium pass, level 1 is claimable again after its free reward is taken, because
    /// its premium reward is still open. In the fourth row level 3 is finished after one claim,
    /// having no premium reward. The last row leaves only level 4, for its premium reward.
    /// </summary>
    public static TheoryData<int, bool, uint[], uint[], int[]> Levels => new()
    {
        // pass level, premium, free claimed, premium claimed, claimable ids
        { 3, false, [], [], [1, 3] },
        { 3, false, [1], [], [3] },
        { 3, true, [1], [], [1, 3] },
        { 3, true, [1, 3], [1], [] },
        { 0, true, [], [], [] },
        { 4, true, [1, 3, 4], [1], [4] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelIsClaimableWhileAReachedRewardIsUnclaimed(int level, bool premium, uint[] free, uint[] prem, int[] expected)
    {
        f.Root.BattlePass.InitBattlePassData(new BattlePassModel { Level = level, PremiumPass = premium, FreeClaimedList = [.. free], PremiumClaimedList = [.. prem] });
        Assert.Equal(expected, f.Root.BattlePass.getBattlePassCanClaim().Select(r => r.Id));
    }

    /// <summary>
    /// Claiming 1 and 3 is enough at level 3, as level 2 has no free reward. At level 0 nothing is
    /// reached, and the answer is false instead of true for an empty set.
    /// </summary>
    [Theory]
    [InlineData(3, new uint[] { 1, 3 }, true)]
    [InlineData(3, new uint[] { 1 }, false)]
    [InlineData(0, new uint[0], false)]
    public void ClaimAllHoldsWhenEveryReachedFreeRewardIsClaimed(int level, uint[] free, bool expected)
    {
        f.Root.BattlePass.InitBattlePassData(new BattlePassModel { Level = level, FreeClaimedList = [.. free] });
        Assert.Equal(expected, f.Root.BattlePass.isClaimAllReward());
    }

    /// <summary>
    /// Quest 1 has the value "10;2", so 10 is enough and 9 is not. The target "x" of quest 4 cannot
    /// be met even with 99, and id 77 has no design, so neither is claimable.
    /// </summary>
    public static TheoryData<int, int, bool, uint[], bool> Quests => new()
    {
        // quest id, progress, premium pass, claimed, claimable
        { 1, 10, false, [], true },
        { 1, 9, false, [], false },
        { 1, 12, false, [1], false },
        { 2, 1, false, [], false },
        { 2, 1, true, [], true },
        { 4, 99, true, [], false },
        { 77, 99, true, [], false },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void AQuestIsClaimableAtTheNumberBeforeItsFirstSemicolon(int id, int progress, bool premium, uint[] claimed, bool claimable)
    {
        // The pass data supplies the premium flag and the claimed quests, so it is loaded along
        // with the progress.
        f.Root.BattlePass.InitBattlePassData(new BattlePassModel { PremiumPass = premium, QuestClaimedList = [.. claimed] });
        f.Root.Quest.InitQuestData(new QuestDataModel { Data = [new QuestData { id = id, value = progress }] });
        Assert.Equal(claimable, f.Root.Quest.GetAllQuestsCanClaim().Count == 1);
    }

    [Fact]
    public void LocalProgressReplacesTheServerEntryAtTheEndOrIsAppended()
    {
        f.Root.Quest.InitQuestData(new QuestDataModel { Data = [new QuestData { id = 1, value = 2 }, new QuestData { id = 3, value = 5 }] });
        f.Root.Quest.SetLocalData([new QuestData { id = 1, value = 4 }, new QuestData { id = 9, value = 1 }]);
        // Local progress for quest 1 replaces the server's 2 with 4 and moves the entry to the
        // end. Quest 9 is unknown to the server data and is appended, giving 3, 1, 9.
        f.Root.Quest.SyncLocalData();
        Assert.Equal([(3, 5), (1, 4), (9, 1)], f.Root.Quest.QuestData.Data.Select(q => (q.id, q.value)));
        // Merging does not empty the local list. A new fill does, even when the incoming model
        // brings local entries of its own.
        Assert.Equal(2, f.Root.Quest.QuestData.LocalData.Count);
        f.Root.Quest.InitQuestData(new QuestDataModel { Data = [], LocalData = [new QuestData()] });
        Assert.Empty(f.Root.Quest.QuestData.LocalData);
    }

    [Fact]
    public void QuestsByNameMatchExactly()
    {
        f.Root.Quest.InitQuestData(new QuestDataModel { Data = [new QuestData { id = 1 }, new QuestData { id = 3 }, new QuestData { id = 2 }] });
        // Quest 3 is left out for its name, and quest 4 is called "Daily" too but is missing from
        // the loaded data. The comparison is case-sensitive, so "daily" finds nothing.
        Assert.Equal([1, 2], f.Root.Quest.GetQuestsByName("Daily").Select(q => q.id));
        Assert.Empty(f.Root.Quest.GetQuestsByName("daily"));
    }
}
