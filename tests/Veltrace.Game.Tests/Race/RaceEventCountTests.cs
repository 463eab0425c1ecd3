/*
 * Checks which race events GameEntities books into its RaceStatistics. Start brings up a race with
 * one bot and hands back the local car and the bot; the tests then call the event handlers
 * directly with events made by hand. Counts belong to the local car alone, and a perfect run is
 * judged only when the race ends.
 */
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Views;
using Veltrace.Lockstep;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class RaceEventCountTests
{
    /// <summary>
    /// The caller owns the returned race and has to dispose it. The local reference is valid only
    /// after some frames, so it is waited for before the other racer is looked up.
    /// </summary>
    private static (RaceHarness Race, GameEntities Entities, EntityRef Local, EntityRef Other) Start()
    {
        var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_01", Bots = 1, Seed = 9 });
        race.Host.RunUntil(() => race.Gameplay.Entities!.LocalPlayerRef.IsValid, 120);
        GameEntities entities = race.Gameplay.Entities!;
        EntityRef other = entities.Views.Keys.First(e => !e.Equals(entities.LocalPlayerRef) && race.Runner.FramePredicted.Has<Player>(e));
        return (race, entities, entities.LocalPlayerRef, other);
    }

    [Fact]
    public void APerfectRunNeedsTheLocalCarToFinishWithoutWallHits()
    {
        var (race, entities, local, _) = Start();
        using (race)
        {
            entities.OnRaceFinished(new EventRaceFinished());
            Assert.Equal(0, entities.Statistics.CountPerfectRun);
            // Without a finish of the local car the time keeps its value of -1 and the end of the
            // race counts no perfect run.
            Assert.Equal(-1f, entities.Statistics.TimeFinish);

            entities.Statistics.TimeFinish = 0f;
            entities.OnPlayerFinished(new EventPlayerFinished { Player = local, Time = 62 });
            entities.OnRaceFinished(new EventRaceFinished());
            Assert.Equal(1, entities.Statistics.CountPerfectRun);
            Assert.Equal(62f, entities.Statistics.TimeFinish);

            // The finish time is still set here, so the barrier hit alone keeps the count at 1
            // instead of 2.
            entities.OnCollision(new EventVehicleCollision { Entity = local, CollisionType = ECollisionType.Barrier });
            entities.OnRaceFinished(new EventRaceFinished());
            Assert.Equal(1, entities.Statistics.CountPerfectRun);
        }
    }

    [Fact]
    public void BoostsAndHitsCountOnlyForTheLocalCarAndByKind()
    {
        var (race, entities, local, other) = Start();
        using (race)
        {
            entities.OnBoost(new EventBoost { Player = local, BoostType = EBoostType.Turbo });
            entities.OnBoost(new EventBoost { Player = local, BoostType = EBoostType.Pad });
            entities.OnBoost(new EventBoost { Player = local, BoostType = EBoostType.Nitro });
            entities.OnBoost(new EventBoost { Player = other, BoostType = EBoostType.Nitro });
            entities.OnCollision(new EventVehicleCollision { Entity = local, CollisionType = ECollisionType.Car });
            entities.OnCollision(new EventVehicleCollision { Entity = other, CollisionType = ECollisionType.Barrier });
            RaceStatistics s = entities.Statistics;
            // In order: one pad, one nitro, one car hit, no wall hit. The turbo adds to neither
            // boost count, and the bot's nitro and barrier hit are ignored.
            Assert.Equal((1, 1, 1, 0), (s.CountBoostPad, s.CountNitroBoost, s.CountCarHit, s.CountWallHit));
        }
    }
}
