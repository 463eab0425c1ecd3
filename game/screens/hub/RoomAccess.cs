using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Settings;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The room screens' view of the online layer; everything is null while the game plays offline.</summary>
public static class RoomAccess
{
    public static GameMatchmaking? Matchmaking => OnlinePlay.Matchmaking;

    public static Match? CurrentMatch => OnlinePlay.Services is { IsInitialized: true } services ? services.Matchmaking.CurrentMatch : null;

    public static RealtimeClient? Client => OnlinePlay.Services is { IsInitialized: true } services ? services.Network.Client : null;

    public static MatchSettings Settings => Race.Boot.Global.Settings.Match;

    /// <summary>The race entry of the room's first track, or null for a room without races.</summary>
    public static RaceSetup? FirstRace(Match? match) => match?.Races is [var first, ..] ? Settings.GetRace(first) : null;
}
