/*
 * Keeps the table from function name to FunctionEntry that FunctionEndpoint consults for each
 * call. The typed Add overloads and AddDynamic wrap a handler in untyped delegates that decode the
 * body, cast the request and serialize the answer, then pass the entry to the plain Add.
 * MarkMostlyReads and SetPrepare replace an entry with an altered copy, so they must come after
 * its registration. The table has no lock, so registration has to be finished before requests read
 * it.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Veltrace.Server.Api;

/// <summary>The single table mapping a function name to its handler.</summary>
public sealed class FunctionRegistry
{
    /// <summary>
    /// 65,536 bytes. The limit is inclusive: Http.ReadBodyAsync turns a body down only when it is
    /// longer.
    /// </summary>
    public const int DefaultBodyLimit = 64 * 1024;

    /// <summary>Marks functions that usually only read (screen refreshes).</summary>
    public void MarkMostlyReads(params string[] names)
    {
        // The indexer throws KeyNotFoundException for a name not yet registered, so a misspelt
        // name fails here instead of being ignored.
        foreach (var name in names) entries[name] = entries[name] with { MostlyReads = true };
    }

    /// <summary>Gives a function slow work to do before its lock and transaction.</summary>
    public void SetPrepare<TReq>(string name, Func<string, TReq, CancellationToken, Task> prepare) =>
        entries[name] = entries[name] with { Prepare = (player, request, cancel) => prepare(player, (TReq)request!, cancel) };

    /// <summary>
    /// Ordinal comparison makes names case-sensitive, both for registration and for the name in the
    /// URL.
    /// </summary>
    private readonly Dictionary<string, FunctionEntry> entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => entries.Keys;

    /// <summary>
    /// On false, entry is null despite its type, so callers must test the result before using it.
    /// </summary>
    public bool TryGet(string name, out FunctionEntry entry) => entries.TryGetValue(name, out entry!);

    public void Add(FunctionEntry entry)
    {
        // TryAdd keeps a second registration from silently replacing the first handler.
        if (!entries.TryAdd(entry.Name, entry)) throw new InvalidOperationException($"Function '{entry.Name}' is registered twice.");
    }

    /// <summary>Registers a handler with typed request and response records.</summary>
    public void Add<TReq, TRes>(string name, JsonTypeInfo<TReq> request, JsonTypeInfo<TRes> response, Func<FunctionContext, TReq, TRes> handler,
        int bodyLimit = DefaultBodyLimit, bool allowedWhenRemoved = false, Func<TReq, IEnumerable<string>>? otherPlayers = null)
        where TReq : new() where TRes : notnull =>
        Add(new FunctionEntry(name,
            body => Decode(body, request),
            (ctx, req) => handler(ctx, (TReq)req!),
            answer => JsonSerializer.SerializeToUtf8Bytes((TRes)answer, response),
            bodyLimit, allowedWhenRemoved,
            otherPlayers is null ? null : req => otherPlayers((TReq)req!)));

    /// <summary>Registers a handler whose answer record depends on the outcome (serialized by its runtime type).</summary>
    public void AddDynamic<TReq>(string name, JsonTypeInfo<TReq> request, Func<FunctionContext, TReq, object> handler, int bodyLimit = DefaultBodyLimit,
        bool allowedWhenRemoved = false) where TReq : new() =>
        Add(new FunctionEntry(name,
            body => Decode(body, request),
            (ctx, req) => handler(ctx, (TReq)req!),
            answer => JsonSerializer.SerializeToUtf8Bytes(answer, Veltrace.Protocol.ProtocolJson.TypeInfo(answer.GetType())),
            bodyLimit, allowedWhenRemoved, null));

    /// <summary>Registers a handler of a function that takes no record.</summary>
    public void Add<TRes>(string name, JsonTypeInfo<TRes> response, Func<FunctionContext, TRes> handler, int bodyLimit = DefaultBodyLimit,
        bool allowedWhenRemoved = false) where TRes : notnull =>
        Add(new FunctionEntry(name, _ => null, (ctx, _) => handler(ctx), answer => JsonSerializer.SerializeToUtf8Bytes((TRes)answer, response),
            bodyLimit, allowedWhenRemoved, null));

    /// <summary>
    /// Turns a body into a request that is not null: an empty body, a JSON null or a bare string
    /// gives a default T, so handlers see default members rather than a missing request. Malformed
    /// JSON becomes a RefusalException, which the endpoint answers as a refusal and not as a server
    /// fault.
    /// </summary>
    public static T Decode<T>(byte[] body, JsonTypeInfo<T> info) where T : new()
    {
        if (IsEmpty(body)) return new T();
        // Must precede the bare-string shortcut below, which returns without looking at the
        // string's content.
        if (Http.CarriesNul(body)) throw new RefusalException(Refusals.InvalidRequest);
        try
        {
            // A bare JSON string (the pass refresh sends "") carries no members.
            var first = FirstNonSpace(body);
            if (first == (byte)'"') return new T();
            // The fallback covers a deserializer result of null, keeping the promise of a non-null
            // request.
            return JsonSerializer.Deserialize(body, info) ?? new T();
        }
        catch (JsonException)
        {
            throw new RefusalException(Refusals.InvalidRequest);
        }
        catch (InvalidOperationException)
        {
            throw new RefusalException(Refusals.InvalidRequest);
        }
    }

    private static bool IsEmpty(byte[] body)
    {
        var b = FirstNonSpace(body);
        // The first-byte test spares other bodies the conversion to text. For example, " null "
        // counts as empty, while "nul" goes on to the deserializer and is refused.
        return b == 0 || (b == (byte)'n' && System.Text.Encoding.UTF8.GetString(body).Trim() == "null");
    }

    private static byte FirstNonSpace(byte[] body)
    {
        foreach (var b in body)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return b;
        // Nothing but whitespace, or no bytes at all; IsEmpty relies on this zero.
        return 0;
    }
}
