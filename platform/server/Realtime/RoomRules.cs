using Veltrace.Online.Realtime;
using Veltrace.Protocol.Items;

namespace Veltrace.Server.Realtime;

/// <summary>Who may write which room and player property, and what a value must be. Every method leaves the room as it was.</summary>
internal static class RoomRules
{
    public const int TrophyCap = 2500;
    public const string IgnorePrefix = "PlayerIgnore_";
    public static readonly string[] FixedAtCreation = ["MM1475963", "MinStartPlayers", "ExtraSlots", "C0", "C1", "C9"];
    public static readonly string[] WriteOnce = ["MatchReady", "MatchStarted", "MatchConfig"];
    public static readonly string[] ModeWords = ["UnratedPlay", "LeaguePlay"];
    public static readonly string[] TutorialWords = ["Tutorial", "Non"];

    // What a room and each player may hold, so that the whole room (every seat full) still fits one message to a joiner.
    public const int MaxRoomProperties = 48;
    public const int MaxRoomPropertyBytes = 5_000;
    public const int MaxPlayerProperties = 16;
    public const int MaxPlayerPropertyBytes = 560;

    /// <summary>What one room may show in the lobby: the list of many rooms must fit one message too.</summary>
    public const int MaxListedBytes = 512;

    /// <summary>
    /// Null when the properties after the write stay within the bounds; else why the write is refused. Values are
    /// measured as they travel, so nothing that passes here can fail to encode later.
    /// </summary>
    public static string? CheckBounds(IReadOnlyDictionary<string, object?> current, IReadOnlyDictionary<string, object?> changes, bool room,
        ICollection<string>? listedKeys = null)
    {
        var after = new Dictionary<string, object?>(current, StringComparer.Ordinal);
        foreach (var (k, v) in changes)
        {
            if (v is null) after.Remove(k);
            else after[k] = v;
        }
        int maxCount = room ? MaxRoomProperties : MaxPlayerProperties, maxBytes = room ? MaxRoomPropertyBytes : MaxPlayerPropertyBytes;
        string whose = room ? "A room" : "A player";
        if (after.Count > maxCount) return $"{whose} holds at most {maxCount} properties.";
        if (EncodedSize(after) is not { } size || size > maxBytes) return $"{whose}'s properties hold at most {maxBytes} bytes.";
        if (listedKeys is { Count: > 0 })
        {
            var listed = after.Where(kv => listedKeys.Contains(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
            if (EncodedSize(listed) is not { } shown || shown > MaxListedBytes) return $"A room shows at most {MaxListedBytes} bytes of properties in the lobby.";
        }
        return null;
    }

    /// <summary>The properties' size on the wire, or null when they cannot be sent at all.</summary>
    public static int? EncodedSize(IReadOnlyDictionary<string, object?> properties)
    {
        try
        {
            var w = new WireWriter(256);
            Properties.Write(w, properties);
            return w.Length;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The master counts "FillTimeout" down by one at most this often (a little under its 1 s step).</summary>
    public const long FillTimeoutStepMs = 900;

    public static string? CheckCreate(string name, RoomOptions options, RealtimePlayer creator)
    {
        if (name.Length == 0 || name.Length > WireLimits.MaxRoomNameLength) return $"A room name has 1 to {WireLimits.MaxRoomNameLength} characters.";
        if (options.MaxPlayers > WireLimits.MaxPlayers) return $"A room holds at most {WireLimits.MaxPlayers} players.";
        foreach (var plugin in options.Plugins)
            if (plugin != RealtimeProtocol.RacePlugin) return $"The server runs no room plug-in named {plugin}.";
        if (CheckBounds(new Dictionary<string, object?>(), options.Properties, room: true, options.LobbyProperties) is { } tooMuch) return tooMuch;
        var p = options.Properties;
        if (p.ContainsKey("C0") && Properties.Long(p, "C0") != Math.Min(creator.Trophies, TrophyCap)) return "C0 must be the creator's trophies.";
        if (p.ContainsKey("C1") && !ModeWords.Contains(Properties.Text(p, "C1"))) return "C1 must be UnratedPlay or LeaguePlay.";
        if (p.ContainsKey("C9") && !TutorialWords.Contains(Properties.Text(p, "C9"))) return "C9 must be Tutorial or Non.";
        foreach (var key in WriteOnce)
            if (p.TryGetValue(key, out var v) && IsSet(v) && key != "MatchStarted") return $"{key} cannot be set when the room is made.";
        if (p.TryGetValue("MatchData", out var data) && data is not (null or byte[])) return "MatchData must be bytes.";
        return null;
    }

    /// <summary>Null when the write is allowed; else the reason it is refused.</summary>
    public static string? CheckRoomWrite(RealtimeRoom room, RoomMember writer, IReadOnlyDictionary<string, object?> changes, long now, IRealtimeDirectory directory)
    {
        bool master = writer.ActorNumber == room.MasterActor;
        foreach (var (key, value) in changes)
        {
            if (key.StartsWith(IgnorePrefix, StringComparison.Ordinal))
            {
                if (key != IgnorePrefix + writer.PlayerId && !master) return $"{key} belongs to another player.";
                continue;
            }
            if (!master) return "Only the room's master writes room properties.";
            room.Properties.TryGetValue(key, out var current);
            if (FixedAtCreation.Contains(key) && !Properties.Same(current, value)) return $"{key} is fixed when the room is made.";
            if (WriteOnce.Contains(key) && IsSet(current) && !Properties.Same(current, value)) return $"{key} is written once.";
            if (key == "FillTimeout")
            {
                long? next = value switch { long l => l, int i => i, _ => null };
                long? was = Properties.Long(room.Properties, key);
                if (next is null || next < 0) return "FillTimeout must be a whole number of seconds.";
                if (next != 0 && (was is null || next != was - 1 || (room.LastFillTimeoutWrite is { } last && now - last < FillTimeoutStepMs)))
                    return "FillTimeout goes down by one a second, or to 0.";
            }
            if (key is "MatchConfig" or "MatchData")
            {
                if (value is not (null or byte[])) return $"{key} must be bytes.";
                var difficulty = changes.TryGetValue("Difficulty", out var d) ? d : room.Properties.GetValueOrDefault("Difficulty");
                if (value is byte[] config && directory.CheckMatch(config, difficulty is long l ? (int)l : null) is { } bad) return bad;
            }
        }
        return null;
    }

    /// <summary>
    /// Checks a write of <paramref name="target"/>'s properties; on success returns the values to store, where
    /// "Data" is always the server's card of the owner.
    /// </summary>
    public static string? CheckPlayerWrite(RoomMember writer, RoomMember target, IReadOnlyDictionary<string, object?> changes, out Dictionary<string, object?> stored)
    {
        stored = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (writer != target) return "Players write only their own properties.";
        var player = writer.Connection.Player;
        foreach (var (key, value) in changes)
        {
            switch (key)
            {
                case "Car":
                    if (value is not null)
                    {
                        if (value is not string text || !CarVisualData.TryParse(text, out var look)) return "Car must be a car's look.";
                        if (!player.Cars.TryGetValue(look.CarUID, out var own) || own.ToString() != look.ToString()) return "Car must be one of your cars as the server knows it.";
                    }
                    stored[key] = value;
                    break;
                case "Data":
                    stored[key] = value is null ? null : player.CardJson();
                    break;
                case "Rank":
                    if (value is not null && (value is not (long or int) || Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) != player.LeagueId)) return "Rank must be your league.";
                    stored[key] = value;
                    break;
                default:
                    stored[key] = value;
                    break;
            }
        }
        return null;
    }

    /// <summary>Null when the master's change of the room's flags is allowed; else the reason it is refused.</summary>
    public static string? CheckFlags(RealtimeRoom room, RoomMember writer, SetRoomFlagsMessage m)
    {
        if (writer.ActorNumber != room.MasterActor) return "Only the room's master changes the room.";
        if (m.MaxPlayers is { } max)
        {
            if (max < 1 || max > WireLimits.MaxPlayers) return $"A room holds 1 to {WireLimits.MaxPlayers} players.";
            if (max < room.Members.Count) return $"The room already holds {room.Members.Count} players.";
            if (max < room.ExpectedUsers.Count) return "More expected users than seats.";
        }
        if (m.IsOpen == true && !room.IsOpen && (room.Relay is not null || IsSet(room.Properties.GetValueOrDefault("MatchStarted"))))
            return "A started room stays closed.";
        return null;
    }

    /// <summary>A value that counts as written: present and not false.</summary>
    public static bool IsSet(object? value) => value is not (null or false);
}
