namespace Veltrace.Online.Realtime;

/// <summary>What client and server must agree on before the first message.</summary>
public static class RealtimeProtocol
{
    /// <summary>Raised whenever a message's layout changes; a server refuses other versions at connect.</summary>
    public const int Version = 4;

    /// <summary>The only lobby the game lists rooms in; its filters use the text grammar of <c>LobbyFilter</c>.</summary>
    public const string SqlLobby = "customSqlLobby";

    /// <summary>Event code the master uses to ask the server to remove one player.</summary>
    public const byte KickEvent = 0;

    /// <summary>The room channel of chat is named after the room; this one is everybody's.</summary>
    public const string GlobalChannel = "Global";

    /// <summary>The one room plug-in the server runs: the race relay. A room asking for another is refused.</summary>
    public const string RacePlugin = "VeltraceRace";
}
