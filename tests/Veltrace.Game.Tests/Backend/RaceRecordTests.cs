using Veltrace.Config;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Tests.Backend;

/// <summary>The race record's end and quit by mode, and the local quest progress it counts.</summary>
[Collection("FrameworkEngine")]
public sealed class RaceRecordTests : IDisposable
{
    private readonly StoresFixture f = new();
    private readonly RaceDataManager race = RaceDataManager.Instance;

    public RaceRecordTests()
    {
        f.Root.Property.InitPlayerData(new PlayerDataModel());
        race.RaceMode = RaceMode.League;
        race.RoomUID = "room";
        race.CarUID = "car";
        race.IsMatchComplete = true;
        race.Position = 2;
        race.CountJump = 4;
        race.DistanceDrift = 120.9f;
    }

    public void Dispose()
    {
        race.RaceMode = RaceMode.None;
        race.ClearRaceResult();
        LoadedDesignTables.RestoreTitleTables();
        f.Dispose();
    }

    [Fact]
    public void QuittingALeagueRaceSendsLastPlaceWithNothingCountedAndForcesALeaderboardRefresh()
    {
        RaceMode? left = null;
        race.OnLeaveRace += m => left = m;
        race.QuitMatch();
        var call = Assert.Single(f.Backend.Calls);
        var sent = Assert.IsType<RequestGameplayMatchEnd>(call.Parameters);
        Assert.Equal(("GameplayMatchEnd", 6, false, 0, 0f, 1), (call.Name, sent.Position, sent.IsMatchComplete, sent.CountJump, sent.DistanceDrift, sent.RaceMode));
        Assert.True(f.Root.Property.ForceRefreshLeaderboard);
        call.Callback!(false, null);
        Assert.Equal(RaceMode.League, left);
        Assert.Contains("match_quit:room:quit", f.Analytics.Events);
    }

    [Fact]
    public void FinishingACustomRaceSendsNothingAndClearsTheStatistics()
    {
        race.RaceMode = RaceMode.Custom;
        var shown = 0;
        race.OnShowResults += (_, _) => shown++;
        race.MatchEnd();
        Assert.Empty(f.Backend.Calls);
        Assert.Equal(1, shown);
        Assert.Equal((0, 0, 0f, false), (race.Position, race.CountJump, race.DistanceDrift, race.IsMatchComplete));
        Assert.Equal(RaceMode.Custom, race.RaceMode);
    }

    [Fact]
    public void AFinishedRaceIsReportedAndCountedWhateverTheAnswer()
    {
        ResponseGameplayMatchEnd? answer = new();
        RequestGameplayMatchEnd? record = null;
        race.OnShowResults += (a, r) => (answer, record) = (a, r);
        race.MatchEnd();
        var call = Assert.Single(f.Backend.Calls);
        Assert.Equal(2, ((RequestGameplayMatchEnd)call.Parameters!).Position);
        Assert.Equal(0, race.Position);
        call.Callback!(false, null);
        Assert.Null(answer);
        Assert.Equal(2, record!.Position);
        Assert.Equal(1, f.Root.Property.GetPlayerData()!.RaceCount);
        Assert.Contains(f.Analytics.Events, e => e.StartsWith("match_end:0:1:room"));
    }

    private void Quests(params (int Id, string Name, int Type, string Target, int Progress)[] quests)
    {
        var records = string.Join(",", quests.Select(q => $$"""{"id":{{q.Id}},"name":"{{q.Name}}","type":{{q.Type}},"value":"{{q.Target}}"}"""));
        QKConfigManager.configQuestBattlePass.LoadFromJson("{\"Records\":[" + records + "]}");
        f.Root.BattlePass.InitSesionInfoData(new SessionInfoModel
        {
            StageList = [new BattlePassStageInfoItem { Name = "Daily", OpenDay = StoresFixture.Now.AddDays(-1) }, new BattlePassStageInfoItem { Name = "Later", OpenDay = StoresFixture.Now.AddDays(1) }],
        });
        f.Root.Quest.InitQuestData(new QuestDataModel { Data = quests.Select(q => new QuestData { id = q.Id, value = q.Progress }).ToList() });
    }

    public static TheoryData<int, int, float, bool, int, int[], int[]> Counted => new()
    {
        // mode, position, drift, complete, jumps, quest types, expected added per quest (-1: no local copy)
        { 1, 1, 120.9f, true, 0, [402, 403, 405, 406, 407, 408, 413], [120, 120, 1, 1, 1, 1, 1] },
        { 1, 3, 0f, true, 0, [407, 408, 413], [-1, -1, 1] },
        { 2, 1, 50f, true, 2, [402, 403, 406, 408, 412], [50, -1, -1, -1, 2] },
        { 1, 4, 0f, false, 0, [413, 405], [-1, -1] },
    };

    [Theory]
    [MemberData(nameof(Counted))]
    public void ARaceCountsIntoTheQuestsOfOpenStages(int mode, int position, float drift, bool complete, int jumps, int[] types, int[] added)
    {
        Quests(types.Select((t, i) => (i + 1, "Daily", t, "1000", 5)).ToArray());
        race.UpdateQuestLocal(new RequestGameplayMatchEnd { RaceMode = mode, Position = position, DistanceDrift = drift, IsMatchComplete = complete, CountJump = jumps });
        var local = f.Root.Quest.QuestData.LocalData;
        for (var i = 0; i < types.Length; i++)
        {
            var copy = local.FirstOrDefault(q => q.id == i + 1);
            if (added[i] < 0) Assert.Null(copy);
            else Assert.Equal(5 + added[i], copy!.value);
        }
    }

    [Fact]
    public void AQuestAtItsTargetOrOfAClosedStageGetsNoLocalCopy()
    {
        Quests((1, "Daily", 405, "3", 3), (2, "Later", 405, "3", 0), (3, "Daily", 405, "3;x", 1));
        race.UpdateQuestLocal(new RequestGameplayMatchEnd { RaceMode = 1, IsMatchComplete = true });
        Assert.Equal([(3, 2)], f.Root.Quest.QuestData.LocalData.Select(q => (q.id, q.value)));
    }

    [Fact]
    public void TheTutorialRaceReportsItsOwnStatisticsAndItsQuitMovesTheTutorialOn()
    {
        var quits = 0;
        race.IsTutorialRace = () => true;
        race.TutorialRaceQuit = () => quits++;
        race.CountWallHit = 3;
        race.MatchEnd();
        f.Backend.Calls[^1].Callback!(true, new ResponseGameplayMatchEnd());
        Assert.Contains("tutorial_match_statistic:room:0:3", f.Analytics.Events);
        race.QuitMatch();
        f.Backend.Calls[^1].Callback!(false, null);
        Assert.Equal(1, quits);
        race.IsTutorialRace = null;
        race.TutorialRaceQuit = null;
    }

    [Fact]
    public void TheRaceIdFallsBackToTheDefaultTrack()
    {
        race.IsOffline = true;
        Assert.Equal("Race.Neon.01", race.GetRaceID());
        race.CurrentMatchRaceID = () => "Race.Dunes.02";
        Assert.Equal("Race.Dunes.02", race.GetRaceID());
        race.CurrentMatchRaceID = null;
    }
}
