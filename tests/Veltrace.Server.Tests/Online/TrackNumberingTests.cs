using Veltrace.Game.App.Online;
using Veltrace.Game.Race.Boot;
using Veltrace.Server.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Online;

/// <summary>A room's configuration names its track by number: the server's replay must read the number as the games do.</summary>
public sealed class TrackNumberingTests
{
    [Fact]
    public void EveryRaceOfTheSettingsIsTheSameTrackForTheGamesAndTheServersReplay()
    {
        var games = OnlineSession.TracksInMapOrder();
        var server = StoreRealtimeDirectory.TracksInMapOrder(ContentFolder.Path);
        // The content holds a track no race of the settings uses (an event's), which sorts before others.
        Assert.Contains(server, t => !Global.Settings.Match.Races.Any(r => string.Equals(r.Map, t, StringComparison.OrdinalIgnoreCase)));
        foreach (var race in Global.Settings.Match.Races)
        {
            int map = games.ToList().FindIndex(t => string.Equals(t, race.Map, StringComparison.OrdinalIgnoreCase));
            Assert.True(map >= 0, $"The games know no track {race.Map}.");
            Assert.Equal(race.Map, server[map], StringComparer.OrdinalIgnoreCase);
        }
    }
}
