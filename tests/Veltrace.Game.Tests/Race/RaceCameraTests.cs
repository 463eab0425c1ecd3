/*
 * Follows GameCamera through an offline race with one bot: the overview camera until the start,
 * then the start cameras or directly the chase camera, and the reactions to lap and finish events.
 * The tests run the real race until a state is reached, read the camera's public state, and call
 * its event handlers directly for the local and the other car. Both camera paths are covered,
 * chosen by hiddenAnimationCamera, which has to be set before the start is reached.
 */
using System.Numerics;
using Veltrace.Game.Race.Cameras;
using Veltrace.Game.Race.Offline;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class RaceCameraTests
{
    /// <summary>
    /// The step is rate times dt and stops at the target. From 60 towards 75 at 60 per second, 0.1
    /// s adds 6 and gives 66; from 74 the same step would reach 80 and is held at 75. Downwards,
    /// 0.05 s takes 3 off 75 and gives 72.
    /// </summary>
    [Theory]
    [InlineData(60f, 75f, 60f, 0.1f, 66f)]
    [InlineData(74f, 75f, 60f, 0.1f, 75f)]
    [InlineData(61f, 60f, 60f, 1f, 60f)]
    [InlineData(75f, 60f, 60f, 0.05f, 72f)]
    public void FieldOfViewStepsWithoutOvershooting(float current, float target, float rate, float dt, float expected) =>
        Assert.Equal(expected, GameCamera.StepFov(current, target, rate, dt), 4);

    [Fact]
    public void OverviewUntilTheStartThenChaseAndTheFinishOffsetOnlyForTheLocalCar()
    {
        using var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_01", Bots = 1, Seed = 6 });
        var camera = (GameCamera)race.Gameplay.Context.Camera!;
        // The branch without a start sequence, as the tutorial race runs it.
        camera.hiddenAnimationCamera = true;
        var entities = race.Gameplay.Entities!;
        race.Host.RunUntil(() => entities.LocalPlayer is not null, 120);
        Assert.True(camera.SceneCamera!.Enabled);
        Assert.False(camera.PlayerCamera!.Enabled);
        race.Host.RunUntil(() => camera.PlayerCamera.Enabled, 60 * 8);
        Assert.False(camera.SceneCamera.Enabled);
        Assert.Equal(camera.FollowOffsets[0], camera.CurrentFollowOffset);

        // Views is keyed by entity and may hold more than cars, so the other racer is picked by
        // its Player component.
        var other = entities.Views.Keys.First(e => !e.Equals(entities.LocalPlayerRef) && race.Runner.FramePredicted.Has<Veltrace.Simulation.Player>(e));
        camera.OnPlayerFinished(new EventPlayerFinished { Player = other });
        Assert.Equal(camera.FollowOffsets[0], camera.CurrentFollowOffset);
        // The same event for the local car moves the camera to the finish offset, which is applied
        // to the chase camera as well.
        camera.OnPlayerFinished(new EventPlayerFinished { Player = entities.LocalPlayerRef });
        Assert.Equal(camera.FollowOffsets[GameCamera.FinishOffsetIndex], camera.CurrentFollowOffset);
        Assert.Equal(camera.FollowOffsets[2], camera.PlayerCamera.FollowOffset);
        race.Host.RunUntil(() => race.Runner.FramePredicted.GetSingleton<Veltrace.Simulation.Gameplay>().State == Veltrace.Simulation.EGameplayState.InProgress, 60 * 6);
        race.Host.Step();
        // Once the race is in progress SelfFinished reads false, yet the offset chosen by the
        // finish event stays in place; the two are not tied together.
        Assert.False(camera.SelfFinished);
        Assert.Equal(camera.FollowOffsets[2], camera.CurrentFollowOffset);
        Assert.NotEqual(Vector3.Zero, camera.PlayerCamera.FollowOffset);
    }

    [Fact]
    public void TheStartCamerasPlayThroughTheCountdownAndHandOverToTheChaseCameraAndLapsOfTheLocalCarAloneAreMarked()
    {
        using var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_01", Bots = 1, Seed = 6, Laps = 2 });
        var camera = (GameCamera)race.Gameplay.Context.Camera!;
        Assert.False(camera.hiddenAnimationCamera);
        Assert.True(camera.HasStartCameras);
        var entities = race.Gameplay.Entities!;
        race.Host.RunUntil(() => entities.LocalPlayer is not null, 120);
        Assert.True(camera.SceneCamera!.Enabled);
        Assert.All(camera.StartCameras, c => Assert.False(c!.Enabled));
        // The start cameras share the chase camera's target, so the picture stays on the same car
        // when control passes on.
        Assert.All(camera.StartCameras, c => Assert.Same(c!.Follow, camera.PlayerCamera!.Follow));

        // Reads the predicted frame anew on each call, because a copy taken once would not change
        // while the race runs.
        Veltrace.Simulation.Gameplay State() => race.Runner.FramePredicted.GetSingleton<Veltrace.Simulation.Gameplay>();
        race.Host.RunUntil(() => State().State == Veltrace.Simulation.EGameplayState.Start && State().StateTime.AsFloat > 0.2f, 60 * 8);
        // One more frame lets the camera react to the state that the condition has just seen.
        race.Host.Step();
        Assert.False(camera.SceneCamera.Enabled);
        // The components are enabled together, so the active flag of their objects tells the
        // stages apart: the first camera is on early in the countdown, the second after 1.3 s.
        Assert.All(camera.StartCameras, c => Assert.True(c!.Enabled));
        Assert.True(camera.StartTimeline!.IsPlaying);
        Assert.True(camera.StartCameras[0]!.GameObject.ActiveSelf);
        Assert.False(camera.StartCamerasOff);
        race.Host.RunUntil(() => State().StateTime.AsFloat > 1.3f, 60 * 2);
        race.Host.Step();
        Assert.False(camera.StartCameras[0]!.GameObject.ActiveSelf);
        Assert.True(camera.StartCameras[1]!.GameObject.ActiveSelf);

        race.Host.RunUntil(() => camera.StartCamerasOff, 60 * 3);
        // The hand-over comes while the state is still Start, so the chase camera is already
        // running when the race begins.
        Assert.Equal(Veltrace.Simulation.EGameplayState.Start, State().State);
        Assert.True(camera.PlayerCamera!.Enabled);
        Assert.All(camera.StartCameras, c => Assert.False(c!.GameObject.ActiveSelf));
        race.Host.RunUntil(() => State().State == Veltrace.Simulation.EGameplayState.InProgress, 60 * 2);
        race.Host.Step();
        Assert.All(camera.StartCameras, c => Assert.False(c!.GameObject.ActiveInHierarchy));
        Assert.True(camera.PlayerCamera.Enabled);

        var other = entities.Views.Keys.First(e => !e.Equals(entities.LocalPlayerRef) && race.Runner.FramePredicted.Has<Veltrace.Simulation.Player>(e));
        // Raised by hand for both cars: the bot's lap leaves the count at 0, the local car's makes
        // it 1. A lap is no finish, so the offset and SelfFinished stay as they were.
        camera.OnLapFinished(new EventLapFinished { Player = other });
        Assert.Equal(0, camera.LapsCelebrated);
        camera.OnLapFinished(new EventLapFinished { Player = entities.LocalPlayerRef });
        Assert.Equal(1, camera.LapsCelebrated);
        Assert.Equal(camera.FollowOffsets[0], camera.CurrentFollowOffset);
        Assert.False(camera.SelfFinished);
    }
}
