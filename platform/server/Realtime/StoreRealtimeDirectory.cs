/*
 * Answers the realtime service from three sources: the store through GameRules, the chat key, and
 * the track files in the content folder. Player cards are read in a single store snapshot, with
 * Look resolving each car's items. Chat tokens are verified from their own content, without a
 * store read. TracksInMapOrder supplies both the track count for match checks and the maps for the
 * replay setup; each result is computed on first use and then kept in a field.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Veltrace.Protocol.Items;
using Veltrace.Server.Game;

namespace Veltrace.Server.Realtime;

/// <summary>The realtime service's view of the store: tickets, player cards, cars as the server knows them, chat tokens.</summary>
internal sealed class StoreRealtimeDirectory(GameRules rules) : IRealtimeDirectory
{
    public async Task<string?> ResolveTicketAsync(string ticket)
    {
        var caller = await rules.Core.Sessions.ResolveAsync(ticket).ConfigureAwait(false);
        // An unknown ticket and an account in status "deleting" give the same null.
        return caller is { } c && c.Status != "deleting" ? c.PlayerId : null;
    }

    public Task<RealtimePlayer?> LoadPlayerAsync(string playerId) => rules.Core.Store.ReadAsync(s =>
    {
        var p = Profiles.Find(s, playerId);
        if (p is null) return null;
        long now = rules.Core.NowMs;
        long trophies = rules.Trophies(s, playerId, now);
        var cars = new Dictionary<string, CarVisualData>(StringComparer.Ordinal);
        var stats = new Dictionary<string, Config.Rules.CarStats>(StringComparer.Ordinal);
        foreach (var car in Inventory.Cars(s, playerId))
        {
            cars[car.Uid] = Look(s, playerId, car);
            // A car without computable stats still gets its look, so stats may hold fewer uids
            // than cars.
            if (Garage.Stats(rules.Design, s, playerId, car) is { } st) stats[car.Uid] = st;
        }
        // The position counts from zero: 0 becomes place 1 below, and a player without one is
        // passed on as -1.
        int? position = Statistics.Position(s, playerId, Statistics.Trophy, rules.LeagueSeasonNumber(now));
        var league = DesignRules.League(rules.Design, trophies, position is { } place ? place + 1 : -1);
        // Only this player's own block entries are read, not those of players who blocked them.
        var blocked = s.Query("SELECT other_id FROM friends WHERE player_id=@p AND tag=@t", r => r.GetString(0), ("p", playerId), ("t", FriendCards.Block)).ToHashSet(StringComparer.Ordinal);
        return (RealtimePlayer?)new RealtimePlayer(playerId, p.DisplayName,
            uint.TryParse(p.AvatarUid, CultureInfo.InvariantCulture, out var a) ? a : 0, uint.TryParse(p.FrameUid, CultureInfo.InvariantCulture, out var f) ? f : 0,
            p.Exp, trophies, league?.id ?? 0, cars, blocked) { Stats = stats, LeaguePosition = position is { } at ? at + 1 : -1 };
    });

    /// <summary>The nine fields of a car's look from the items it is built of.</summary>
    public static CarVisualData Look(Storage.IStoreSession s, string playerId, OwnedCar car)
    {
        // A slot whose item is not found yields design 0 instead of failing the whole card.
        uint Design(string kind, string uid) => Inventory.Item(s, playerId, kind, uid)?.DesignId ?? 0;
        var wrap = Inventory.Item(s, playerId, ItemKind.Wrap, car.WrapUid);
        return new CarVisualData
        {
            CarUID = car.Uid,
            CarID = car.CarId,
            BodyID = Design(ItemKind.Part, car.BodyUid),
            RearID = Design(ItemKind.Part, car.RearUid),
            WheelID = Design(ItemKind.Part, car.WheelUid),
            NitroID = Design(ItemKind.Nitro, car.NitroUid),
            PaintID = Design(ItemKind.Paint, car.PaintUid),
            WrapID = wrap?.DesignId ?? 0,
            WrapURL = wrap?.WrapUrl ?? "",
        };
    }

    /// <summary>
    /// A token is two base64url texts joined by a dot: the payload and its HMAC-SHA256 under the
    /// chat key. The payload holds player id, kind, channel and expiry in milliseconds, one per
    /// line.
    /// </summary>
    public bool CheckChatToken(string token, string playerId, string kind, string channel)
    {
        int dot = token.IndexOf('.');
        // Covers a missing dot (-1) and an empty payload (0).
        if (dot <= 0) return false;
        byte[] payload, mac;
        try
        {
            payload = Convert.FromBase64String(Pad(token[..dot]));
            mac = Convert.FromBase64String(Pad(token[(dot + 1)..]));
        }
        catch (FormatException)
        {
            return false;
        }
        var parts = Encoding.UTF8.GetString(payload).Split('\n');
        if (parts.Length != 4 || parts[0] != playerId || parts[1] != kind || parts[2] != channel) return false;
        // NumberStyles.None takes digits only, without sign or spaces; a token expiring at exactly
        // the current millisecond still passes.
        if (!long.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out long expires) || expires < rules.Core.NowMs) return false;
        var expected = HMACSHA256.HashData(rules.ChatKey, payload);
        // The comparison takes the same time wherever the bytes differ, and a MAC of another
        // length gives false.
        return CryptographicOperations.FixedTimeEquals(expected, mac);
    }

    private static string Pad(string base64Url)
    {
        var s = base64Url.Replace('-', '+').Replace('_', '/');
        // Restores the padding that base64url drops: 43 characters get one '=', while 44 get none
        // because the outer % 4 turns 4 into 0.
        return s.PadRight(s.Length + (4 - s.Length % 4) % 4, '=');
    }

    private int? _trackCount;

    public string? CheckMatch(byte[] config, int? difficultyLeague)
    {
        // Counted once, so map files added later do not change the accepted range of this
        // instance.
        _trackCount ??= TracksInMapOrder(rules.ContentDir).Count;
        return MatchConfigRules.Check(config, _trackCount.Value, difficultyLeague, rules.Design.Bots);
    }

    public string Clean(string text) => rules.Design.BadWordFilter.GetClearString(text);

    private Lazy<Lockstep.SessionSetup?>? _replaySetup;

    /// <summary>
    /// Lazy keeps whatever the first call produced, including the null for a folder without maps
    /// and an exception from a map that cannot be read.
    /// </summary>
    public Lockstep.SessionSetup? ReplaySetup() => (_replaySetup ??= new Lazy<Lockstep.SessionSetup?>(() =>
    {
        var folder = Path.Combine(rules.ContentDir, "Tracks");
        var maps = TracksInMapOrder(rules.ContentDir)
            .Select(n => Simulation.Tracks.Maps.TrackMapSerializer.Read(File.ReadAllBytes(Path.Combine(folder, n + ".map")), n + ".map")).ToList();
        return maps.Count == 0 ? null : Simulation.RaceSetup.Create(Simulation.Content.RaceContent.CreateDatabase(maps));
    })).Value;

    /// <summary>The tracks in the order the game numbers them: every track file's name, ordinally.</summary>
    public static IReadOnlyList<string> TracksInMapOrder(string contentDir)
    {
        var folder = Path.Combine(contentDir, "Tracks");
        // Ordinal order keeps track numbers independent of the file system's listing order and the
        // machine's culture.
        return Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*.map").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)]
            : [];
    }
}
