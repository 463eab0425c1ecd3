/*
 * Gives a test one player's online layer against a server on loopback. The constructor builds the
 * services, keeps their log as stored messages and starts the connection, so a caller has to go on
 * calling Tick until the client reaches the state it needs. Match, Client and Room are read afresh
 * from the services at each access and may be null. NewPlayerAsync makes the account whose id and
 * ticket the constructor takes.
 */
using System.Text.Json.Nodes;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Online.Realtime.Client;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Hub.CustomRooms;

/// <summary>
/// One player's online layer against the real server: services, race matchmaking and the matchmaking's view of
/// the player. The game's own player uses one with its signed-in ticket; the other room members use their own.
/// </summary>
internal sealed class RoomPeer : IMatchmakingPlayer, IDisposable
{
    public RoomPeer(string playerId, string ticket, int port, string carUid)
    {
        PlayerID = playerId;
        SelectedCar = new CarVisualData { CarUID = carUid, CarID = 100 };
        // The card claims a name and an id that differ from PlayerID, so a test can tell which of
        // the two a reader went by.
        Card = new FriendItemData { Name = "claimed", PlayfabID = "someone-else" };
        Services = new Veltrace.Game.Race.Online.Services.Services(new StaticRealtimeAccess("127.0.0.1", port, ticket));
        Services.Initialize();
        Services.Log.OutputToEngineLog = false;
        Services.Log.SaveMessages = true;
        Matchmaking = new GameMatchmaking(Services, this);
        Matchmaking.ConnectToNetwork();
    }

    public string PlayerID { get; }
    public int Trophy => 0;
    public int LeaguePosition => -1;
    public bool InCasualTutorialRace => false;
    public CarVisualData? SelectedCar { get; set; }
    public FriendItemData Card { get; }

    public Veltrace.Simulation.RuntimePlayer GetRacerRecord() => new();

    public Veltrace.Game.Race.Online.Services.Services Services { get; }
    public GameMatchmaking Matchmaking { get; }
    public Match? Match => Services.Matchmaking.CurrentMatch;
    public RealtimeClient? Client => Services.Network.Client;
    public RealtimeRoom? Room => Client?.CurrentRoom;

    /// <summary>Events this peer received: code and the server's sender.</summary>
    public List<(byte Code, int Sender)> Events { get; } = [];

    private RealtimeClient? _listened;

    public void Tick()
    {
        Services.Tick();
        // The client may appear or be replaced after construction, so each tick compares it with
        // the one last hooked. A new client gets the handler once; the same client on later ticks
        // is not hooked again, which would record its events twice.
        if (Client is { } client && client != _listened)
        {
            _listened = client;
            client.EventReceived += (code, sender, _) => Events.Add((code, sender));
        }
    }

    /// <summary>
    /// A fresh GUID as the custom id gives each call its own account. A reply without the two
    /// fields throws here.
    /// </summary>
    public static async Task<(string Id, string Ticket)> NewPlayerAsync(string baseUrl)
    {
        using var http = new HttpClient { BaseAddress = new Uri(baseUrl) };
        var id = "guest-" + Guid.NewGuid().ToString("n");
        using var body = new StringContent($$"""{"CustomId":"{{id}}","CreateAccount":true}""", System.Text.Encoding.UTF8, "application/json");
        using var response = await http.PostAsync("/client/LoginWithCustomID", body);
        var node = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        return (node["PlayFabId"]!.GetValue<string>(), node["SessionTicket"]!.GetValue<string>());
    }

    public void Dispose() => Services.Deinitialize();
}
