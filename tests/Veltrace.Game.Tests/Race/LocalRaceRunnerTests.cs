/*
 * Runs offline races through LocalRaceRunner and checks who takes part, which track loads and when
 * a runner holds back. RaceHarness.Start either begins the requested race at once or, without a
 * request, leaves the test to start one through the public entry. The tests then advance frames
 * and count Player components in the predicted frame, where the local racer comes on top of the
 * bots. SessionRunner.Default is shared by the process, so each race is disposed before another
 * starts.
 */
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Scenes;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class LocalRaceRunnerTests
{
    [Fact]
    public void TheCasualTutorialRaceHasFiveLeagueOneBotsAndTheLocalRacer()
    {
        using var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_Tut", Bots = 5, Tutorial = true, Seed = 4 });
        LocalRaceRunner runner = race.Gameplay.LocalRaceRunner!;
        Assert.Equal(LocalRaceRunner.SessionId, runner.RunnerId);
        RuntimePlayer[] bots = runner.Config.AIPlayers!;
        // The indexes must run from 0 without gaps and in array order, since the sequences are
        // compared element by element.
        Assert.Equal(new byte[] { 0, 1, 2, 3, 4 }, bots.Select(b => b.AIIndex).ToArray());
        Assert.All(bots, b =>
        {
            Assert.Equal(EPlayerType.AI, b.PlayerType);
            Assert.Equal(1600000, b.WrapID);
            Assert.Equal(3000001u, b.AvatarID);
            Assert.Equal(3100001u, b.FrameID);
            Assert.True(b.CarPrototype.IsValid);
            Assert.False(string.IsNullOrWhiteSpace(b.Nickname));
        });
        // The allowed cars come from the bot table itself, so the check still holds when the
        // table's league 1 rows change.
        var leagueOne = Veltrace.Config.QKConfigManager.configAIBot.GetBeansByLeagueID(1)!.Select(r => r.carID).ToHashSet();
        Assert.All(bots, b => Assert.Contains(b.CarID, leagueOne));
        // Bots are listed in Config.AIPlayers and not in runner.Players, which holds just the
        // local racer.
        Assert.Single(runner.Players);
        Assert.Equal(EPlayerType.Player, runner.Players[0].PlayerType);
        Assert.Equal(race.Gameplay.Context.Player!.UserID, runner.Players[0].UserID);
        Assert.NotNull(Veltrace.Game.Race.Boot.Global.GameInfo?.RuntimePlayer);

        race.Host.RunFrames(5);
        // Five bots and the local racer give six, once a few frames have let them enter the
        // simulation.
        Assert.Equal(6, race.Runner.FramePredicted.ComponentCount<Player>());
    }

    [Fact]
    public void AnOfflineRaceRunsOnEveryTrackWithTheBotsAsked()
    {
        foreach (string track in new[] { "Neon_01", "Metro_01", "Desert_01" })
        {
            // Declared inside the loop, so each race is torn down before the next track loads.
            using var race = RaceHarness.Start(new OfflineRaceRequest { Track = track, Bots = 3, Seed = 2, Autopilot = true });
            // Long enough to show that the race keeps running on this track, not merely that it
            // starts.
            race.Host.RunFrames(300);
            Assert.Equal(4, race.Runner.FramePredicted.ComponentCount<Player>());
            Assert.True(race.Runner.IsRunning);
            Assert.NotNull(race.Gameplay.Entities!.LocalPlayer);
        }
    }

    [Fact]
    public void TheGarageEntryLoadsTheRaceSceneWithTheTrackAndBotsAsked()
    {
        using var race = RaceHarness.Start();
        // The call only requests the race; the scene appears over later frames, hence the wait for
        // its Game below.
        LocalRaceRunner.StartOfflineRace("Desert_01", 2, laps: 1);
        Assert.True(race.Host.RunUntil(() => RaceScene.Current?.Context.Game is not null, 30));
        Assert.Equal("Desert_01", race.Gameplay.LocalRaceRunner!.TrackName);
        race.Host.RunFrames(3);
        // Two bots and the local racer.
        Assert.Equal(3, race.Runner.FramePredicted.ComponentCount<Player>());
        Assert.Equal(1, race.Gameplay.LocalRaceRunner.Config.Laps);
        Assert.False(race.Gameplay.LocalRaceRunner.Tutorial is not null);
    }

    [Fact]
    public void ARunnerAlreadyPresentMeansTheSceneStartsNothingOfItsOwn()
    {
        using var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_01", Bots = 1, Seed = 1 });
        SessionRunner first = race.Runner;
        // A second component is added while the first runner is live; after a step it must have no
        // runner of its own and must not have replaced the default one.
        var second = new Veltrace.Engine.GameObject("Second").AddComponent<LocalRaceRunner>();
        race.Host.Step();
        Assert.Null(second.Runner);
        Assert.Same(first, SessionRunner.Default);
    }

    [Theory]
    [InlineData("../Configs/ConfigCar")]
    [InlineData("NoSuchTrack")]
    public void UnknownOrUnsafeTrackNamesAreRefusedWithTheKnownOnes(string name)
    {
        using var race = RaceHarness.Start();
        var e = Assert.Throws<ArgumentException>(() => RaceTrackLibrary.Load(name));
        // The message has to list valid names, so that a caller can see what would have worked.
        Assert.Contains("Neon_01", e.Message);
    }
}
