/*
 * Hands one request to its operation handler: ClientEndpoint builds it once the limits and the
 * body check have passed. The readers turn a missing or mistyped member into a default, so
 * handlers validate values themselves.
 */
using System.Text.Json.Nodes;
using Veltrace.Server.Hosting;

namespace Veltrace.Server.Accounts;

/// <summary>One /client or /wallet operation: its parsed body and, when signed in, the caller.</summary>
public sealed class ClientCall(HttpContext http, ServerCore core, JsonObject body, SessionCaller? caller)
{
    public HttpContext Http { get; } = http;
    public ServerCore Core { get; } = core;
    public JsonObject Body { get; } = body;
    public SessionCaller? Caller { get; } = caller;
    public string Address => Api.Http.Address(Http);

    public string PlayerId => Caller?.PlayerId ?? throw new InvalidOperationException("Operation requires a signed-in caller.");

    /// <summary>
    /// A JSON string comes back decoded and another scalar as its JSON text, so 42 gives "42"; a
    /// missing member, null, object or array gives "".
    /// </summary>
    public string Text(string name)
    {
        var node = Body[name];
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        return node is JsonValue n ? n.ToJsonString() : "";
    }

    public bool Flag(string name) => Body[name] is JsonValue v && v.TryGetValue<bool>(out var b) && b;

    public int Int(string name, int fallback = 0)
    {
        var node = Body[name];
        if (node is JsonValue v)
        {
            // Accepts 5 and "5" alike; 1.5 fits neither test and yields the fallback.
            if (v.TryGetValue<int>(out var i)) return i;
            if (v.TryGetValue<string>(out var s) && int.TryParse(s, out i)) return i;
        }
        return fallback;
    }
}
