/*
 * Follows the race's state machine from waiting through warm-up and start to racing and the
 * finish, along with the spawning, checkpoint numbering and ranking that depend on it. RaceFixture
 * starts a race with a chosen number of humans and bots, and its configure callback adjusts the
 * config. Tests then tick to a state and read the Gameplay and Player components, or write them
 * directly to set up a ranking. Refused maps and racers are recognised by their log lines, so the
 * class shares the non-parallel log collection.
 */
using Veltrace.Simulation.Events;
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation.Tests.Race;

[Collection(LogCollection.Name)]
public class RaceStateTests
{
    [Fact]
    public void RunsFromWaitingThroughWarmUpAndStartOnTheTimers()
    {
        // Three places for two racers keep one place free, so waiting runs to the end of its timer
        // instead of stopping early.
        using var race = RaceFixture.Start(humans: 1, bots: 1, configure: c => c.PlayerCount = 3);
        race.Tick();
        Assert.Equal(EGameplayState.Waiting, race.Gameplay.State);
        Assert.Equal(2, race.Racers().Count);
        race.TickUntil(EGameplayState.WarmUp);
        race.TickUntil(EGameplayState.Start);
        Assert.All(race.Racers(), r => Assert.False(race.Player(r).HasStarted));
        race.TickUntil(EGameplayState.InProgress);
        Assert.All(race.Racers(), r => Assert.True(race.Player(r).HasStarted));
        Assert.Single(race.EventsOf<EventRaceStarted>());
        // Waiting 0.5 s + warm-up 1 s + start 3 s at 60 ticks a second, give or take the entry ticks.
        Assert.InRange(race.Frame.Number, 268, 274);
    }

    /// <summary>
    /// With no place left, the 100 seconds of waiting are cut short within two ticks.
    /// </summary>
    [Fact]
    public void LeavesWaitingAsSoonAsEveryPlaceIsTaken()
    {
        using var race = RaceFixture.Start(humans: 1, bots: 1, configure: c => c.WaitingTime = 100);
        race.Tick(2);
        Assert.Equal(EGameplayState.WarmUp, race.Gameplay.State);
    }

    /// <summary>
    /// Four places less one human and one bot leave two to fill, but the only bot record, index 0,
    /// is already used. Indexes 1 and 2 are each logged as missing and the race goes on with two
    /// racers.
    /// </summary>
    [Fact]
    public void FillInWithTooFewBotRecordsLogsEachMissingOne()
    {
        using var log = new LogCapture();
        using var race = RaceFixture.Start(humans: 1, bots: 1, configure: c => { c.PlayerCount = 4; c.FillInAIOnStart = true; });
        race.TickUntil(EGameplayState.WarmUp);
        Assert.Equal(2, race.Racers().Count);
        Assert.Contains("Missing RuntimePlayer in RuntimeConfig for AI with index 1", log.Errors);
        Assert.Contains("Missing RuntimePlayer in RuntimeConfig for AI with index 2", log.Errors);
    }

    [Fact]
    public void FillInSpawnsTheSpareBots()
    {
        // Only one of the three bot records is spawned at first; the other two are spares that
        // join when waiting ends.
        using var race = RaceFixture.Start(humans: 1, bots: 3, configure: c => { c.PlayerCount = 4; c.AIPlayerCount = 1; c.FillInAIOnStart = true; });
        race.Tick();
        Assert.Equal(2, race.Racers().Count);
        race.TickUntil(EGameplayState.WarmUp);
        Assert.Equal(4, race.Racers().Count);
    }

    [Fact]
    public void MapWithOneCheckpointIsRefusedAtInitialisation()
    {
        using var log = new LogCapture();
        // The map is built here from the track data because the next line strips it down to its
        // last checkpoint, and other tests read the one from TestContent.Map.
        var map = TrackBuilder.Build(TestContent.TrackJson("Neon_Tut"), "Neon_Tut");
        map.Checkpoints.RemoveRange(0, map.Checkpoints.Count - 1);
        using var race = RaceFixture.Start(map, humans: 1);
        race.Tick(120);
        Assert.True(race.Gameplay.IsInvalidMap);
        // After 120 ticks the state is still None: an invalid map keeps the race from even
        // entering Waiting.
        Assert.Equal(EGameplayState.None, race.Gameplay.State);
        Assert.Contains(log.Errors, e => e.Contains("at least 2"));
    }

    /// <summary>
    /// Covers a zero id, two ids of existing content that is not a car, and an id that matches
    /// nothing. The record is refused with a log line, but the race itself keeps waiting.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(Veltrace.Simulation.Content.RaceContent.RabbitPrototypeId)]
    [InlineData(Veltrace.Simulation.Content.RaceContent.HandlingId)]
    [InlineData(123456789)]
    public void RecordWithoutACarTemplateIsRefused(long carPrototype)
    {
        using var log = new LogCapture();
        using var race = RaceFixture.Start(humans: 1, human: _ => new RuntimePlayer { PlayerType = EPlayerType.Player, CarPrototype = new AssetRef(carPrototype) });
        race.Tick();
        Assert.Empty(race.Racers());
        Assert.Contains("Cannot spawn player. Invalid player data.", log.Errors);
        Assert.Equal(EGameplayState.Waiting, race.Gameplay.State);
    }

    [Fact]
    public void CheckpointsAreNumberedAndTheLastIsTheFinish()
    {
        using var race = RaceFixture.Start();
        race.Tick();
        int n = race.Gameplay.CheckpointCount;
        Assert.Equal(TestContent.Map("Neon_Tut").Checkpoints.Count, n);
        for (int i = 0; i < n; i++)
        {
            var c = race.Frame.Get<Checkpoint>(race.Checkpoint(i));
            Assert.Equal(i, c.Index);
            Assert.Equal(i == n - 1, c.IsLast);
        }
        // Neighbours wrap around the lap: after the last checkpoint comes 0, and before 0 comes
        // the last.
        Assert.Equal((1, 0, 0, n - 1), (race.Gameplay.GetNextCheckpoint(0), race.Gameplay.GetNextCheckpoint(n - 1), race.Gameplay.GetPreviousCheckpoint(1), race.Gameplay.GetPreviousCheckpoint(0)));
    }

    /// <summary>
    /// Racers 2 and 3 finish with equal times and take places 1 and 2 in store order. Racer 1 has
    /// passed more checkpoints than racer 0, so they come third and fourth.
    /// </summary>
    [Fact]
    public void ForcedFinishRanksUnfinishedRacersAfterTheFinishers()
    {
        using var race = RaceFixture.Start(humans: 1, bots: 3);
        race.TickUntil(EGameplayState.InProgress);
        var racers = race.Racers();
        race.Player(racers[2]).Statistics.RaceTime = 50;
        race.Player(racers[2]).IsFinished = true;
        race.Player(racers[3]).Statistics.RaceTime = 50;
        race.Player(racers[3]).IsFinished = true;
        race.Player(racers[1]).NextCheckpoint = 3;
        race.Gameplay.ForceRaceFinish(race.Frame);
        Assert.Equal(EGameplayState.Finished, race.Gameplay.State);
        // Equal race times keep the store order; unfinished racers go by checkpoints passed.
        Assert.Equal(new byte[] { 4, 3, 1, 2 }, racers.Select(r => race.Player(r).Statistics.Position));
        // A racer who never finished keeps a race time of -1, even after the forced finish.
        Assert.Equal(FP.MinusOne, race.Player(racers[0]).Statistics.RaceTime);
    }

    [Fact]
    public void RankingByCheckpointsHoldsPast255()
    {
        using var race = RaceFixture.Start(humans: 1, bots: 1);
        race.TickUntil(EGameplayState.InProgress);
        var racers = race.Racers();
        int n = race.Gameplay.CheckpointCount;
        // With 10 checkpoints, for example, the racers have 26 and 25 laps, or 260 and 250
        // checkpoints. Held in a byte, 260 would wrap to 4 and the leader would drop to second.
        race.Player(racers[0]).FinishedLaps = (byte)(256 / n + 1); // past 255 checkpoints in all
        race.Player(racers[1]).FinishedLaps = (byte)(256 / n);
        race.Gameplay.RecalculatePositions(race.Frame);
        Assert.Equal(1, race.Player(racers[0]).Statistics.Position);
        Assert.Equal(2, race.Player(racers[1]).Statistics.Position);
    }

    /// <summary>
    /// The racer occupies a human's slot, hence the valid PlayerRef, yet its record says AI, so the
    /// bot has to drive it. The speed check shows that it really does.
    /// </summary>
    [Fact]
    public void ParticipantEnteringAsABotIsDrivenByItsBot()
    {
        using var race = RaceFixture.Start(humans: 1, human: _ => new RuntimePlayer { PlayerType = EPlayerType.AI, CarPrototype = Veltrace.Simulation.Content.RaceContent.CarRef(1) });
        race.TickUntil(EGameplayState.InProgress);
        var racer = race.Racers()[0];
        Assert.Equal(EPlayerType.AI, race.Player(racer).PlayerType);
        Assert.True(race.Player(racer).PlayerRef.IsValid);
        Assert.True(race.Frame.Get<Veltrace.Simulation.Bots.AI>(racer).IsActive);
        race.Tick(120);
        Assert.True(race.Frame.Get<Veltrace.Lockstep.Physics.PhysicsBody3D>(racer).Velocity.Magnitude > FP.FromInt(3));
    }

    [Fact]
    public void RacerSpawnedDuringTheRaceStartsAtOnceWithItsLapFromTheStart()
    {
        using var race = RaceFixture.Start(humans: 1, bots: 2, configure: c => { c.PlayerCount = 3; c.AIPlayerCount = 1; });
        race.TickUntil(EGameplayState.InProgress);
        race.Tick(60);
        // The second bot record is not part of the initial count of one, so it is free to be
        // spawned by hand a second into the race.
        var late = race.Gameplay.SpawnPlayer(race.Frame, race.Config.AIPlayers![1], EPlayerType.AI);
        Assert.True(race.Player(late).HasStarted);
        // The lap start stays at zero rather than the moment of spawning, so the late racer's
        // first lap includes the time already run.
        Assert.Equal(FP.Zero, race.Player(late).LapStartTime);
    }
}
