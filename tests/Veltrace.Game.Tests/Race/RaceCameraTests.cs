using System.Numerics;
using Veltrace.Game.Race.Cameras;
using Veltrace.Game.Race.Offline;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class RaceCameraTests
{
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
        var entities = race.Gameplay.Entities!;
        race.Host.RunUntil(() => entities.LocalPlayer is not null, 120);
        Assert.True(camera.SceneCamera!.Enabled);
        Assert.False(camera.PlayerCamera!.Enabled);
        race.Host.RunUntil(() => camera.PlayerCamera.Enabled, 60 * 8);
        Assert.False(camera.SceneCamera.Enabled);
        Assert.Equal(camera.FollowOffsets[0], camera.CurrentFollowOffset);

        var other = entities.Views.Keys.First(e => !e.Equals(entities.LocalPlayerRef) && race.Runner.FramePredicted.Has<Veltrace.Simulation.Player>(e));
        camera.OnPlayerFinished(new EventPlayerFinished { Player = other });
        Assert.Equal(camera.FollowOffsets[0], camera.CurrentFollowOffset);
        camera.OnPlayerFinished(new EventPlayerFinished { Player = entities.LocalPlayerRef });
        Assert.Equal(camera.FollowOffsets[GameCamera.FinishOffsetIndex], camera.CurrentFollowOffset);
        Assert.Equal(camera.FollowOffsets[2], camera.PlayerCamera.FollowOffset);
        race.Host.RunUntil(() => race.Runner.FramePredicted.GetSingleton<Veltrace.Simulation.Gameplay>().State == Veltrace.Simulation.EGameplayState.InProgress, 60 * 6);
        race.Host.Step();
        Assert.False(camera.SelfFinished);
        Assert.Equal(camera.FollowOffsets[2], camera.CurrentFollowOffset);
        Assert.NotEqual(Vector3.Zero, camera.PlayerCamera.FollowOffset);
    }
}
