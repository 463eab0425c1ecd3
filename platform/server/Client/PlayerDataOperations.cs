/*
 * Registers the client operations that read and write a player's own data, record events, report
 * the realtime port and issue chat tokens. Each handler reads its typed request, refuses bad input
 * with a ClientErrorException, then goes to the store or the game rules and writes a JSON answer.
 * User data is stored exactly as the client sent it, and WithServerCounts overlays the server's
 * purchase figures each time it is read. Chat tokens are not stored: ChatToken signs their
 * content, so the key and the payload layout are what a checker relies on.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Veltrace.Protocol;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Models;
using Veltrace.Server.Accounts;
using Veltrace.Server.Game;

namespace Veltrace.Server.Client;

/// <summary>Player data ("SpecialOffer" only), player events and chat tokens.</summary>
public static class PlayerDataOperations
{
    public const string SpecialOffer = "SpecialOffer";
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, and inclusive: 65,536 bytes still pass.
    /// </summary>
    public const int MaxUserData = 64 * 1024;
    public const int MaxEventName = 64;
    public const int MaxEventBody = 2 * 1024;
    public const int EventsPerMinute = 60;
    public static readonly TimeSpan ChatTokenLifetime = TimeSpan.FromMinutes(10);

    public static void Register(ClientEndpoint endpoint, GameRules rules)
    {
        endpoint.Add(ClientOperation.GetUserData, async c =>
        {
            var q = ClientJson.Read<GetUserDataRequest>(c);
            // An empty id means the caller; the player's own id is accepted too.
            if (!string.IsNullOrEmpty(q.PlayFabId) && q.PlayFabId != c.PlayerId) throw ClientErrorException.Invalid("Only your own player data can be read.");
            var data = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
            // No key list means everything, which here is the one supported key. Other requested
            // keys are left out of the answer without an error.
            if (q.Keys is null || q.Keys.Contains(SpecialOffer))
            {
                var row = await c.Core.Store.ReadAsync(s => s.QueryFirst("SELECT value, updated_at FROM user_data WHERE player_id=@p AND key=@k",
                    r => (Value: r.GetString(0), At: r.GetInt64(1)), ("p", c.PlayerId), ("k", SpecialOffer)));
                // UpdateUserData refuses null values, so a null here means the player has no row
                // yet and the answer stays empty.
                if (row.Value is not null)
                {
                    // The overlay changes only the answer. The row keeps the client's text, and
                    // LastUpdated still tells when the client last wrote it.
                    var value = await c.Core.Store.ReadAsync(s => WithServerCounts(rules, s, c.PlayerId, row.Value, c.Core.NowMs));
                    data[SpecialOffer] = new UserDataRecord { Value = value, LastUpdated = DateTimeOffset.FromUnixTimeMilliseconds(row.At).UtcDateTime };
                }
            }
            return ClientJson.Write(new GetUserDataResult { Data = data });
        });

        endpoint.Add(ClientOperation.UpdateUserData, async c =>
        {
            var q = ClientJson.Read<UpdateUserDataRequest>(c);
            if (q.Data is null || q.Data.Count == 0) throw ClientErrorException.Invalid("Nothing to update.");
            // Every entry is checked before the write begins, so one bad entry leaves nothing
            // stored.
            foreach (var (key, value) in q.Data)
            {
                if (key != SpecialOffer) throw ClientErrorException.Invalid($"Key '{key}' cannot be written.");
                if (value is null || Encoding.UTF8.GetByteCount(value) > MaxUserData) throw ClientErrorException.Invalid("The value must be JSON of at most 64 KiB.");
                try
                {
                    // Parsed only to prove it is JSON, and disposed at once because JsonDocument
                    // can hold pooled buffers. The shape is not checked here, so WithServerCounts
                    // has to cope with valid JSON of another form.
                    using (JsonDocument.Parse(value)) { }
                }
                catch (JsonException)
                {
                    throw ClientErrorException.Invalid("The value must be JSON of at most 64 KiB.");
                }
            }
            var now = c.Core.NowMs;
            await c.Core.Store.WriteAsync(s =>
            {
                // One row per player and key: a second write replaces the value and its time.
                foreach (var (key, value) in q.Data)
                    s.Execute("INSERT INTO user_data (player_id, key, value, updated_at) VALUES (@p, @k, @v, @n) ON CONFLICT (player_id, key) DO UPDATE SET value=@v, updated_at=@n",
                        ("p", c.PlayerId), ("k", key), ("v", value), ("n", now));
                return 0;
            });
            // The write keeps no version number, so the answer carries a constant 0.
            return new JsonObject { ["DataVersion"] = 0 };
        });

        endpoint.Add(ClientOperation.WritePlayerEvent, async c =>
        {
            var q = ClientJson.Read<WritePlayerEventRequest>(c);
            // The body is serialised before the checks because the size limit applies to the exact
            // text that gets stored. A missing body becomes an empty object.
            var body = q.Body is null ? "{}" : JsonSerializer.Serialize(q.Body, Api.ServerJson.Default.DictionaryStringJsonElement);
            if (string.IsNullOrWhiteSpace(q.EventName) || q.EventName.Length > MaxEventName || Encoding.UTF8.GetByteCount(body) > MaxEventBody)
                throw ClientErrorException.Invalid("Event name of 1-64 characters and a body of at most 2 KiB.");
            var now = c.Core.NowMs;
            var id = await c.Core.Store.WriteAsync(s =>
            {
                // A sliding window, not a clock minute: at now = 100,000 the rows later than
                // 40,000 count. With 60 of them the next event is refused. Counting and inserting
                // share one write session, so the count includes the player's earlier stored
                // events.
                var recent = s.Scalar<long>("SELECT COUNT(*) FROM player_events WHERE player_id=@p AND at > @t", ("p", c.PlayerId), ("t", now - 60_000));
                if (recent >= EventsPerMinute) throw ClientErrorException.TooMany();
                s.Execute("INSERT INTO player_events (player_id, name, body, at) VALUES (@p, @n, @b, @t)", ("p", c.PlayerId), ("n", q.EventName), ("b", body), ("t", now));
                // The highest id of this player is the row just inserted, as long as this stays in
                // the same write session as the insert.
                return s.Scalar<long>("SELECT MAX(id) FROM player_events WHERE player_id=@p", ("p", c.PlayerId));
            });
            return ClientJson.Write(new WriteEventResponse { EventId = id.ToString(CultureInfo.InvariantCulture) });
        });

        // Port 0 tells the client that no realtime service is present.
        endpoint.Add(ClientOperation.GetRealtimeEndpoint, c => Task.FromResult(ClientJson.Write(new GetRealtimeEndpointResult
        {
            Port = c.Core.Realtime?.Port ?? 0,
            ProtocolVersion = Online.Realtime.RealtimeProtocol.Version,
        })));

        endpoint.Add(ClientOperation.GetChatToken, c =>
        {
            var q = ClientJson.Read<GetChatTokenRequest>(c);
            // A login token may omit the channel, which is then signed as an empty string. A join
            // token needs one, and neither kind accepts more than 64 characters.
            if (q.Kind is not ("login" or "join") || (q.Kind == "join" && string.IsNullOrEmpty(q.Channel)) || (q.Channel?.Length ?? 0) > 64)
                throw ClientErrorException.Invalid("Kind must be login or join (with a channel).");
            // A channel is joined only where the player belongs: the global one, or the room it is in now.
            if (q.Kind == "join" && q.Channel != Online.Realtime.RealtimeProtocol.GlobalChannel && rules.Rooms?.IsMember(q.Channel!, c.PlayerId) != true)
                throw ClientErrorException.Invalid("A join token is given for Global and your own room only.");
            // Ten minutes is 600,000 ms, so now = 1,000,000 gives 1,600,000. The same number is
            // signed and returned.
            var expires = c.Core.NowMs + (long)ChatTokenLifetime.TotalMilliseconds;
            var token = ChatToken(rules.ChatKey, c.PlayerId, q.Kind, q.Channel ?? "", expires);
            return Task.FromResult(ClientJson.Write(new GetChatTokenResult { Token = token, Expires = expires }));
        });
    }

    /// <summary>HMAC-SHA256 over player, kind, channel and expiry; the realtime service checks it the same way.</summary>
    public static string ChatToken(byte[] key, string player, string kind, string channel, long expires)
    {
        // Field order, newline separators and invariant digits are all part of what is signed. A
        // change here must be matched by the checker, or its HMAC will differ.
        var payload = $"{player}\n{kind}\n{channel}\n{expires.ToString(CultureInfo.InvariantCulture)}";
        var mac = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(payload));
        // The token is the readable payload, a dot, then the MAC, both in Base64Url. The payload
        // is signed but not encrypted, so its holder can read it.
        return Secrets.Base64Url(Encoding.UTF8.GetBytes(payload)) + "." + Secrets.Base64Url(mac);
    }

    /// <summary>The stored display state with purchase counts and limits replaced by the server's own.</summary>
    public static string WithServerCounts(GameRules rules, Storage.IStoreSession s, string player, string stored, long now)
    {
        ShopPackageData? data;
        try
        {
            // Text that does not fit ShopPackageData goes back unchanged, so an odd stored value
            // does not make the whole read fail.
            data = ProtocolJson.Deserialize<ShopPackageData>(stored);
        }
        catch (JsonException)
        {
            return stored;
        }
        // The copy is the client's own writing: a missing list or a null package is shown as stored, never trusted or dereferenced.
        if (data?.Data is null) return stored;
        foreach (var (id, package) in data.Data)
        {
            if (package is null) continue;
            // Counts are looked up by the dictionary key, which is the package id, and overwrite
            // whatever the client stored in those two fields.
            var (purchased, max) = rules.OfferCounts(s, player, id, now);
            package.purchasedTimes = purchased;
            package.maxPurchaseTimes = max;
        }
        return ProtocolJson.Serialize(data);
    }
}
