using System.Text.RegularExpressions;

namespace Veltrace.Desktop.Tests;

/// <summary>A new player's first race (the tutorial) warms the race code before its session starts.</summary>
public class RaceWarmUpPathTests
{
    [Fact]
    public void TheFirstRaceOfTheProcessWarmsTheRaceCodeBeforeItsSession()
    {
        // The shared guest's tutorial run is that first race; reading its output costs no run of its own.
        string output = PlayerPath.TutorialOutput;
        var warmed = Regex.Match(output, @"Race code warmed: (\d+) ticks of a throwaway race in \d+ ms");
        Assert.True(warmed.Success, "no warm-up line in the tutorial run");
        // Countdown and racing ticks both ran.
        Assert.True(int.Parse(warmed.Groups[1].Value) > 240, warmed.Value);
        int session = output.IndexOf("Starting local race session", StringComparison.Ordinal);
        Assert.True(session > warmed.Index, "the warm-up must come before the race's session");
        Assert.Equal(1, Regex.Matches(output, "Race code warmed").Count);
    }
}
