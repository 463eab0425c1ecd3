/*
 * Covers how entity views follow the simulation when a prediction is undone, and how a view is
 * placed between ticks. The first test runs a real race, feeds SyncViews a frame with an extra
 * entity and then the verified frame, and compares views and cache counts. The second drives a
 * lone EntityView through Record and Place.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Views;
using Veltrace.Lockstep;
using Veltrace.Simulation;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class EntityViewRollbackTests
{
    [Fact]
    public void AnEntityOnlyInTheRolledBackPredictionLeavesNoViewBehind()
    {
        using var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_01", Bots = 2, Seed = 5 });
        race.Host.RunFrames(10);
        GameEntities entities = race.Gameplay.Entities!;
        var runner = race.Runner;
        // Two bots plus the local racer make three cars; the count is checked again at the end to
        // show the rollback left them alone.
        int carViews = entities.Views.Values.Count(v => v.Template == RaceViewTemplates.Shared.Car);
        Assert.Equal(3, carViews);

        // A predicted frame that spawned a pickup the verified frame never had, then the rollback to verified.
        Frame predicted = runner.Simulation.CreateFrame();
        // Copying the verified frame first makes the pickup the only difference between the two
        // frames.
        predicted.CopyFrom(runner.FrameVerified);
        EntityRef ghost = predicted.Create();
        predicted.Add(ghost, Transform3D.Create(new Lockstep.Math.FPVector3(1, 0, 1)));
        predicted.Add(ghost, new Pickup());
        entities.SyncViews(predicted, runner.PredictedTick + 1);
        EntityView ghostView = entities.GetView(ghost)!;
        Assert.True(ghostView.GameObject.ActiveSelf);
        // Counted while the pickup's view is still on loan, so taking it back must lower the
        // number by exactly one.
        int borrowed = race.Gameplay.Context.Cache!.BorrowedCount;

        // The tick is the same as before; only the missing entity can cause the view's removal.
        entities.SyncViews(runner.FrameVerified, runner.PredictedTick + 1);
        Assert.Null(entities.GetView(ghost));
        Assert.False(ghostView.GameObject.ActiveSelf);
        Assert.Equal(borrowed - 1, race.Gameplay.Context.Cache.BorrowedCount);
        // The view object outlives the entity in the cache, so its component must stop reporting
        // itself as valid.
        Assert.False(ghostView.GetComponent<EntityComponentPickup>()!.IsValid);
        Assert.Equal(carViews, entities.Views.Values.Count(v => v.Template == RaceViewTemplates.Shared.Car));
    }

    [Fact]
    public void ViewsSitBetweenTheLastTwoTicks()
    {
        using var host = Veltrace.Engine.Headless.HeadlessHost.Start();
        var go = new GameObject("view");
        try
        {
            EntityView view = go.AddComponent<EntityView>();
            view.Record(10, Transform3D.Create(new Lockstep.Math.FPVector3(0, 0, 0)));
            view.Record(11, Transform3D.Create(new Lockstep.Math.FPVector3(2, 0, 0)));
            // A quarter of the way from 0 to 2 is 0.5.
            view.Place(0.25f);
            Assert.Equal(0.5f, go.Transform.Position.X, 4);
            // A jump of more than one tick (a rollback, a teleport) snaps instead of sliding.
            view.Record(20, Transform3D.Create(new Lockstep.Math.FPVector3(10, 0, 0)));
            view.Place(0.25f);
            Assert.Equal(10f, go.Transform.Position.X, 4);
        }
        finally
        {
            EngineObject.DestroyImmediate(go);
        }
    }
}
