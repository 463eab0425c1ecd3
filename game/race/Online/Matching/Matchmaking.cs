/*
 * Drives the client towards the room that the latest request asks for. Run only queues a match;
 * Tick does the work, first ending the old match, then promoting the pending one once the client
 * is on the master server without a room, and then letting SynchronizeRoom send at most one
 * operation. With no current match, SynchronizeRoom leaves whatever room the client is in. The
 * Generate methods and the options builders turn the request into what that operation sends.
 * Initialize must come first, because Tick can't reach the client without the network service.
 */
using Veltrace.Game.Race.Online.Chat;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Online.Realtime;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>
/// Turns a <see cref="MatchRequest"/> into room operations, paced 0.5 s apart, and keeps at most one pending and
/// one current <see cref="Match"/>. A failed or lost room operation is simply repeated with the same request.
/// </summary>
public sealed class Matchmaking : IService
{
    /// <summary>
    /// Seconds between two operations, counted from the sending of the first and not from its
    /// answer.
    /// </summary>
    public const float ROOM_OPERATION_DELAY = 0.5f;

    private Log? _log;
    private Network? _network;
    private Messages? _messages;
    private Services.Services? _services;
    /// <summary>
    /// Earliest time, on the Now clock, at which SynchronizeRoom may act again.
    /// </summary>
    private double _nextRoomOperationTime;

    /// <summary>Names a room that a random create makes; empty or unset gives a fresh GUID.</summary>
    public Func<string>? CreateRoomName { get; set; }

    public Match? CurrentMatch { get; private set; }
    public Match? PendingMatch { get; private set; }
    public bool IsActive => CurrentMatch is not null || PendingMatch is not null;

    /// <summary>
    /// The container's clock when there is one, otherwise the engine's real time. Pacing both sets
    /// and tests its deadline with this value, so the two must use the same clock.
    /// </summary>
    internal double Now => _services?.Clock() ?? Veltrace.Engine.Time.RealtimeSinceStartup;

    public static string GetPlayerIgnoreKey(string userID) => RoomKeys.PlayerIgnorePrefix + userID;

    public void Initialize(Services.IServiceProvider serviceProvider)
    {
        // Another implementation of the interface gives null here, and Now then uses the engine's
        // time.
        _services = serviceProvider as Services.Services;
        _log = serviceProvider.GetService<Log>();
        _network = serviceProvider.GetService<Network>();
        _messages = serviceProvider.GetService<Messages>();
    }

    public void Deinitialize()
    {
        CreateRoomName = null;
        // Has to run before the services are cleared, because Leave still logs through _log.
        Leave();
        (_log, _network, _messages) = (null, null, null);
    }

    /// <summary>Validates the request (throws to the caller) and queues its match for the next ready tick.</summary>
    public Match Run(MatchRequest request) => Run(new Match(request));

    /// <summary>
    /// Replaces a match that is still waiting. The current match stays in place until a Tick finds
    /// the client ready.
    /// </summary>
    public Match Run(Match match)
    {
        PendingMatch = match;
        return match;
    }

    /// <summary>
    /// Drops the matches but sends nothing to the server; the room itself is left by
    /// SynchronizeRoom on a later Tick. The pending match needs no Deinitialize, as Tick calls
    /// Initialize only on promotion.
    /// </summary>
    public void Leave()
    {
        if (!IsActive) return;
        _log?.Warning(ELogGroup.Matchmaking, "Leave()");
        CurrentMatch?.Deinitialize();
        CurrentMatch = null;
        PendingMatch = null;
    }

    public void SendMessage(IMessage message, string userID)
    {
        // The message must be of both types; a matchmaking message that isn't private is refused
        // too.
        if (message is not (IMatchmakingMessage and PrivateMessage))
            throw new NotSupportedException("Only private message can be sent to player! " + message.GetType().Name);
        _messages?.SendMessage(message, userID);
    }

    public void Tick()
    {
        // In other states, such as halfway through a join, a pending match waits and no operation
        // is sent.
        if (_network?.Client is { State: ClientState.ConnectedToMaster or ClientState.Joined } client)
        {
            if (PendingMatch is not null)
            {
                // The old match ends even while its room is still joined. Clearing it is what
                // makes SynchronizeRoom leave that room, and a later Tick then promotes the
                // pending match.
                if (CurrentMatch is not null)
                {
                    CurrentMatch.Deinitialize();
                    CurrentMatch = null;
                }
                if (client.CurrentRoom is null && client.State == ClientState.ConnectedToMaster)
                {
                    CurrentMatch = PendingMatch;
                    PendingMatch = null;
                    _log?.Info(ELogGroup.Matchmaking, "Processing new Match");
                    CurrentMatch.Initialize(_log, _network, _messages, this);
                }
            }
            // Comes after the promotion, so a new match can send its first operation in the same
            // tick if the delay has passed.
            SynchronizeRoom(client);
        }
        // Stands outside the state check, so the match keeps ticking while the client is between
        // states.
        CurrentMatch?.Tick();
    }

    private void SynchronizeRoom(RealtimeClient client)
    {
        double now = Now;
        // After an operation at 10.0 nothing is sent before 10.5. Leaving and joining share this
        // limit.
        if (now < _nextRoomOperationTime) return;
        if (CurrentMatch is not { } match)
        {
            if (client.CurrentRoom is not null)
            {
                Operation("TryLeaveRoom()");
                client.OpLeaveRoom();
            }
            return;
        }
        // Being in a room ends the work here. After a failed attempt or a lost room the client is
        // back on the master server without one, so this test passes and the same request is sent
        // again.
        if (client.CurrentRoom is not null || client.State != ClientState.ConnectedToMaster) return;
        var request = match.Request;
        var player = GeneratePlayerProperties(request);
        switch (request.Type)
        {
            case EMatchRequestType.Join:
                Operation("TryJoinRoom(), Room: {0}", request.Room);
                client.OpJoinRoom(request.Room!, JoinOptions(request), player);
                break;
            case EMatchRequestType.Create:
                Operation("TryCreateRoom(), Room: {0}", request.Room);
                // The callback only logs; the repeat comes from a later Tick.
                client.OpCreateRoom(request.Room!, CreateOptions(request, client), player, (ok, error) =>
                {
                    if (ok) _log?.Info(ELogGroup.Matchmaking, "OnCreatedRoom");
                    else _log?.Info(ELogGroup.Matchmaking, "OnCreateRoomFailed {0}", error);
                });
                break;
            case EMatchRequestType.JoinOrCreate:
                Operation("TryJoinOrCreateRoom(), Room: {0}", request.Room);
                client.OpJoinOrCreateRoom(request.Room!, CreateOptions(request, client), player);
                break;
            case EMatchRequestType.JoinRandom:
                Operation("TryJoinRandomRoom()");
                // The flag after the filter is false here and true for JoinOrCreateRandom, which
                // passes create options because it may have to make the room.
                client.OpJoinRandomRoom(GenerateExpectedRoomProperties(request), 0, request.SQLLobbyFilter, false, JoinOptions(request), player, (ok, error) =>
                {
                    if (!ok) _log?.Info(ELogGroup.Matchmaking, "OnJoinRandomFailed {0}", error);
                }, ModeOf(request));
                break;
            case EMatchRequestType.CreateRandom:
            {
                // Asked for at each attempt, so a repeat isn't bound to the name that failed
                // unless CreateRoomName returns it again.
                string name = GenerateRoomName();
                Operation("TryCreateRandomRoom(), Room: {0}", name);
                client.OpCreateRoom(name, CreateOptions(request, client), player);
                break;
            }
            case EMatchRequestType.JoinOrCreateRandom:
                Operation("TryJoinOrCreateRandomRoom()");
                client.OpJoinRandomRoom(GenerateExpectedRoomProperties(request), 0, request.SQLLobbyFilter, true, CreateOptions(request, client), player, null, ModeOf(request));
                break;
            default:
                throw new NotSupportedException(request.Type.ToString());
        }
    }

    /// <summary>
    /// Called before the client call, so the delay is already running whatever that call does.
    /// </summary>
    private void Operation(string line, params object?[] args)
    {
        _log?.Info(ELogGroup.Matchmaking, line, args);
        _nextRoomOperationTime = Now + ROOM_OPERATION_DELAY;
    }

    /// <summary>What a plain join or a random join sends besides the room: its lobby, the plug-in and the friends it keeps seats for.</summary>
    public RoomOptions JoinOptions(MatchRequest request) => new()
    {
        Lobby = request.TypedLobby ?? "",
        Plugins = string.IsNullOrEmpty(request.Plugin) ? [] : [request.Plugin],
        ExpectedUsers = [.. GenerateExpectedUsers(_network?.UserID ?? "", request.ExpectedUserIDs)],
    };

    /// <summary>
    /// The match is case-sensitive: "serialmatching" gives FillRoom, as does null.
    /// </summary>
    public static MatchingMode ModeOf(MatchRequest request) => request.MatchmakingMode switch
    {
        "SerialMatching" => MatchingMode.SerialMatching,
        "RandomMatching" => MatchingMode.RandomMatching,
        _ => MatchingMode.FillRoom,
    };

    /// <summary>Room options of every creating operation. The request's own lists are copied, never shared.</summary>
    public RoomOptions CreateOptions(MatchRequest request, RealtimeClient? client = null) => new()
    {
        IsOpen = request.IsOpen,
        IsVisible = request.IsVisible,
        MaxPlayers = Math.Clamp(request.ExpectedPlayers + request.ExtraSlots, 1, WireLimits.MaxPlayers),
        Properties = GenerateCustomRoomProperties(request, _network?.UserID ?? ""),
        LobbyProperties = [.. GenerateCustomRoomPropertiesForLobby(request)],
        ExpectedUsers = [.. GenerateExpectedUsers(_network?.UserID ?? "", request.ExpectedUserIDs)],
        Lobby = request.TypedLobby ?? "",
        Plugins = string.IsNullOrEmpty(request.Plugin) ? [] : [request.Plugin],
    };

    /// <summary>
    /// The spectator entry is set after the copy and so overrides one in PlayerProperties. A racer
    /// gets null, which RoomValues.Bool reads as false.
    /// </summary>
    public static Dictionary<string, object?> GeneratePlayerProperties(MatchRequest request) =>
        new(request.PlayerProperties, StringComparer.Ordinal) { [RoomKeys.IsSpectator] = request.IsSpectator ? true : null };

    /// <summary>The local user first, then every other named user once.</summary>
    public static List<string> GenerateExpectedUsers(string localUserID, IEnumerable<string> expectedUserIDs)
    {
        var users = new List<string>();
        if (localUserID.HasValue()) users.Add(localUserID);
        // Local user "a" with the list "b", "a", "b" gives "a", "b". Ids that differ only in case
        // count as two users.
        foreach (var id in expectedUserIDs)
            if (id.HasValue() && !users.Contains(id)) users.Add(id);
        return users;
    }

    /// <summary>
    /// Copies the caller's properties first, so the entries set here win over the same keys in
    /// RoomProperties. Counts are stored as long, the type GenerateExpectedRoomProperties uses for
    /// its filter.
    /// </summary>
    public static Dictionary<string, object?> GenerateCustomRoomProperties(MatchRequest request, string localUserID)
    {
        var p = new Dictionary<string, object?>(request.RoomProperties, StringComparer.Ordinal)
        {
            [RoomKeys.Marker] = true,
            [RoomKeys.MinStartPlayers] = (long)request.MinStartPlayers,
            [RoomKeys.ExpectedPlayers] = (long)request.ExpectedPlayers,
            [RoomKeys.ExtraSlots] = (long)request.ExtraSlots,
            [RoomKeys.MatchStarted] = false,
        };
        if (request.FillTimeout >= 1)
        {
            p[RoomKeys.HasTimeout] = true;
            p[RoomKeys.FillTimeout] = (long)request.FillTimeout;
        }
        // Written only when true; RoomValues.Bool reads a missing key as false.
        if (request.AutoStart) p[RoomKeys.AutoStart] = true;
        if (request.Config.GetData() is { } data) p[RoomKeys.MatchData] = data;
        // A null would be deleted anyway; leaving it out keeps a stale ignore mark from reaching a new room.
        p.Remove(GetPlayerIgnoreKey(localUserID));
        return p;
    }

    public static List<string> GenerateCustomRoomPropertiesForLobby(MatchRequest request)
    {
        var keys = new List<string>(request.RoomPropertiesForLobby);
        // The random search filters on the first two keys, and RoomInfoExtensions.HasStarted reads
        // the third from a listing, so the lobby has to carry them.
        foreach (var key in new[] { RoomKeys.Marker, RoomKeys.ExpectedPlayers, RoomKeys.MatchStarted })
            if (!keys.Contains(key)) keys.Add(key);
        return keys;
    }

    /// <summary>
    /// Searches by the expected count alone, without the extra slots: a request for 6 asks for
    /// rooms whose ExpectedPlayers is 6. Both entries override the caller's.
    /// </summary>
    public static Dictionary<string, object?> GenerateExpectedRoomProperties(MatchRequest request) =>
        new(request.ExpectedRoomProperties, StringComparer.Ordinal)
        {
            [RoomKeys.Marker] = true,
            [RoomKeys.ExpectedPlayers] = (long)request.ExpectedPlayers,
        };

    public string GenerateRoomName()
    {
        string? name = CreateRoomName.SafeInvoke();
        return name.HasValue() ? name! : Guid.NewGuid().ToString("D");
    }
}
