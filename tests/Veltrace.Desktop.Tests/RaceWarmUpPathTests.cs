using System.Text.RegularExpressions;

namespace Veltrace.Desktop.Tests;

/// <summary>A new player's first race (the tutorial) starts warming the race code before its session starts.</summary>
public class RaceWarmUpPathTests
{
    [Fact]
    public void TheFirstRaceOfTheProcessWarmsTheRaceCodeBeforeItsSession()
    {
        // The shared guest's tutorial run is that first race; reading its output costs no run of its own.
        string output = PlayerPath.TutorialOutput;
        // It starts before the race's session, on its own thread, so the race's loading waits for none of it.
        int started = output.IndexOf("Race code warm-up started on its own thread", StringComparison.Ordinal);
        int session = output.IndexOf("Starting local race session", StringComparison.Ordinal);
        Assert.True(started >= 0, "no warm-up in the tutorial run");
        Assert.True(session > started, "the warm-up must start before the race's session");
        // It ends on its own, past the countdown and into racing ticks, once in the process.
        var warmed = Regex.Match(output, @"Race code warmed: (\d+) ticks of a throwaway race in \d+ ms");
        Assert.True(warmed.Success, "the warm-up never ended in the tutorial run");
        Assert.True(int.Parse(warmed.Groups[1].Value) > 240, warmed.Value);
        Assert.Equal(1, Regex.Matches(output, "Race code warm-up started").Count);
        Assert.DoesNotContain("The race warm-up stopped", output);
    }
}
