/*
 * Checks how AISetup picks a behaviour, from a single reference or from a weighted list, and which
 * race MatchSettings returns for an ID, for the tutorial and when there is none.
 */
using Veltrace.Game.Race.Settings;
using Veltrace.Lockstep;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>The bot setups' behaviour pick and the race lookups matchmaking reads.</summary>
public sealed class SettingsLookupTests
{
    private static AssetRef Ref(long id) => new(id);

    [Theory]
    // probabilities, expected share of the first entry (of 10 000 draws)
    [InlineData(new[] { 1, 1 }, 0.5)]
    [InlineData(new[] { 3, 1 }, 0.75)]
    [InlineData(new[] { 0, 5 }, 0.0)]
    public void AListOfBehavioursIsPickedByItsProbabilities(int[] weights, double firstShare)
    {
        // Entries get the references 10, 11 and so on, so counting Ref(10) counts the first.
        // Weights 3 and 1 give 3 / 4 = 0.75. The fixed seed makes runs repeatable, and the
        // tolerance of 0.02 is 200 of the 10 000 draws.
        var setup = new AISetup { _useMultipleConfigs = true, _multiConfig = [.. weights.Select((w, i) => new AIConfigSetup { Config = Ref(10 + i), Probability = w })] };
        var random = new Random(5);
        int first = Enumerable.Range(0, 10_000).Count(_ => setup.GetConfig(random) == Ref(10));
        Assert.InRange(first / 10_000.0, firstShare - 0.02, firstShare + 0.02);
    }

    [Fact]
    public void ASingleBehaviourOrAShortListNeedsNoDraw()
    {
        Assert.Equal(Ref(7), new AISetup { _singleConfig = Ref(7) }.GetConfig());
        // An empty list yields the default reference instead of throwing, and a lone entry is
        // returned even with probability 0.
        Assert.Equal(default, new AISetup { _useMultipleConfigs = true }.GetConfig());
        Assert.Equal(Ref(8), new AISetup { _useMultipleConfigs = true, _multiConfig = [new AIConfigSetup { Config = Ref(8), Probability = 0 }] }.GetConfig());

        var settings = new MatchSettings { _races = [new RaceSetup { _id = "a" }, new RaceSetup { _id = "b" }] };
        Assert.Equal("a", settings.GetRandomRaceSetup(inCasualTutorialRace: true)!.ID);
        Assert.Equal("a", settings.GetRandomUnrankedRaceSetup()!.ID);
        Assert.Equal("b", settings.GetRaceSetup("b")!.ID);
        // An empty ID and settings without races both give null, so callers must expect it.
        Assert.Null(settings.GetRaceSetup(""));
        Assert.Null(new MatchSettings().GetRandomRaceSetup());
    }
}
