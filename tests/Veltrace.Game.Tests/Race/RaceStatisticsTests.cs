/*
 * Runs one seeded autopilot race headless at two frame rates and checks that both leave the same
 * statistics. Drive plays the race for a number of game seconds and returns a copy of its numbers,
 * which the test compares field by field.
 */
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Views;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class RaceStatisticsTests
{
    private static RaceStatistics Drive(float frameSeconds, float raceSeconds)
    {
        using var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_01", Bots = 3, Seed = 11, Autopilot = true });
        // Rounding absorbs the float error of the division: 24 seconds give 720 frames at 1/30 and
        // 7200 at 1/300.
        int frames = (int)MathF.Round(raceSeconds / frameSeconds);
        race.Host.RunFrames(frames, frameSeconds);
        return race.Gameplay.Entities!.Statistics.Clone();
    }

    [Fact]
    public void TheSameRaceAt30And300FramesASecondGivesTheSameStatistics()
    {
        RaceStatistics slow = Drive(1f / 30f, 24f);
        RaceStatistics fast = Drive(1f / 300f, 24f);
        // Without this check, two races that recorded nothing would match on zeros.
        Assert.True(slow.TimeDrift > 0f || slow.TimeNitroBoost > 0f, "the autopilot should drift or boost within the race");
        Assert.Equal(slow.TimeDrift, fast.TimeDrift);
        Assert.Equal(slow.DistanceDrift, fast.DistanceDrift);
        Assert.Equal(slow.TimeNitroBoost, fast.TimeNitroBoost);
        Assert.Equal(slow.CountWallHit, fast.CountWallHit);
        Assert.Equal(slow.CountBoostPad, fast.CountBoostPad);
    }
}
