/*
 * Checks which tracks and bot setup GameMatchmaking puts into a room request, without a
 * connection. Make wires a matchmaking object to a stub player and a services object, and each
 * test then reads the Request that QuickPlay or UnratedPlay returns. A test must deinitialize the
 * services it gets from Make.
 */
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Settings;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Online;

/// <summary>Which race and which bots the online modes ask for, before any server is reached.</summary>
public sealed class MatchDrawTests
{
    private sealed class Player(bool tutorial) : IMatchmakingPlayer
    {
        public string PlayerID => "me";
        public int Trophy => 0;
        public int LeaguePosition => -1;
        public bool InCasualTutorialRace => tutorial;
        public CarVisualData? SelectedCar => null;
        public FriendItemData Card { get; } = new();
        public Simulation.RuntimePlayer GetRacerRecord() => new() { UserID = "me" };
    }

    /// <summary>
    /// The tutorial flag reaches matchmaking only through the stub player's InCasualTutorialRace.
    /// The caller owns the returned services.
    /// </summary>
    private static (GameMatchmaking, Veltrace.Game.Race.Online.Services.Services) Make(bool tutorial)
    {
        // Nothing listens on port 9: the requests are only built.
        var services = new Veltrace.Game.Race.Online.Services.Services(new StaticRealtimeAccess("127.0.0.1", 9, "ticket"));
        services.Initialize();
        services.Log.OutputToEngineLog = false;
        // The tutorial track is put in the pool on purpose, so that the test can show OnlineRaces
        // filters it out.
        var matchmaking = new GameMatchmaking(services, new Player(tutorial))
        {
            Tracks = ["Neon_01", "Metro_01", "Desert_01", DefaultGlobalSettings.TutorialTrack],
            Seed = 3,
        };
        return (matchmaking, services);
    }

    [Fact]
    public void OnlineModesDrawRealTracksOnlyAndTheTutorialsCasualRaceIsTheFirst()
    {
        var (any, a) = Make(tutorial: false);
        var (first, b) = Make(tutorial: true);
        try
        {
            Assert.Equal(["Neon_01", "Metro_01", "Desert_01"], any.OnlineRaces);
            var drawn = new HashSet<string>();
            // Sixty rounds give 120 draws over three tracks, enough for each to turn up. Leave
            // ends the round so the next one starts afresh.
            for (int i = 0; i < 60; i++)
            {
                drawn.Add(any.QuickPlay().Request.Races![0]);
                drawn.Add(any.UnratedPlay(0, -1).Request.Races![0]);
                any.Leave();
            }
            // A HashSet has no fixed order, so the names are sorted before comparing.
            Assert.Equal(["Desert_01", "Metro_01", "Neon_01"], drawn.Order());
            Assert.Equal("Neon_01", first.UnratedPlay(0, -1).Request.Races![0]);
        }
        finally
        {
            a.Deinitialize();
            b.Deinitialize();
        }
    }

    [Fact]
    public void TheDefaultAINamesASetupThatGivesBots()
    {
        var (matchmaking, services) = Make(tutorial: false);
        // Only settings and a built request are read below, so the services can go first.
        services.Deinitialize();
        var settings = matchmaking.Settings;
        Assert.Equal(settings.DefaultAISetup, matchmaking.QuickPlay().Request.AI);
        Assert.True(settings.GetAISetup(matchmaking.DefaultAI) is { HasAI: true });
        // An unknown setup name gives null, so the match above cannot come from a catch-all.
        Assert.Null(settings.GetAISetup("Default"));
        // Switching to multiple configs without supplying one does not count as having bots.
        Assert.False(new AISetup { _useMultipleConfigs = true }.HasAI);
    }
}
