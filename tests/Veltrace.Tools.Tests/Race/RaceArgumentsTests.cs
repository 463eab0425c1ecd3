/*
 * Checks the race command line from both sides: a full set of options lands in the right
 * properties, and bad input raises an ArgumentException whose message names the option at fault.
 */
using Veltrace.Tools.Race;

namespace Veltrace.Tools.Tests.Race;

public class RaceArgumentsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var o = RaceArguments.Parse(new[] { "--track", "Neon_01", "--racers", "12", "--seed", "9", "--laps", "3", "--humans", "2" })!;
        Assert.Equal(("Neon_01", 12, 9, 3, 2), (o.Track, o.Racers, o.Seed, o.Laps, o.Humans));
    }

    [Theory]
    [InlineData("--racers 16", "--track")]
    [InlineData("--track Neon_01 --racers many", "--racers")]
    [InlineData("--track Neon_01 --laps", "--laps")]
    [InlineData("--track Neon_01 --speed 3", "--speed")]
    [InlineData("--track ../secret", "--track")]
    public void RefusesBadArgumentsNamingTheOption(string line, string option)
    {
        // The third case ends right after --laps, which covers an option whose value is absent.
        var e = Assert.Throws<ArgumentException>(() => RaceArguments.Parse(line.Split(' ')));
        Assert.Contains(option, e.Message);
    }
}
