/*
 * Dispatches a request by operation name to a handler from one of two tables. RunAsync applies its
 * gates in a fixed order: known name, ticket with a per-player limit (or a per-address limit
 * without one), password limit, body size, body syntax. The first gate that fails writes an error
 * record and ends the call. What passes becomes a ClientCall, and the handler's node is answered
 * with status 200 while its exceptions turn into error records.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Veltrace.Protocol.Client;
using Veltrace.Server.Api;
using Veltrace.Server.Hosting;

namespace Veltrace.Server.Accounts;

/// <summary>POST /client/{operation} and /wallet/{operation}: JSON in, the operation's record or an error record out.</summary>
public sealed class ClientEndpoint
{
    /// <summary>
    /// Filled by the constructor and Add without a lock, so registration has to be finished before
    /// requests are served.
    /// </summary>
    private readonly Dictionary<string, Func<ClientCall, Task<JsonNode>>> client = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<ClientCall, Task<JsonNode>>> wallet = new(StringComparer.Ordinal);

    /// <summary>
    /// These take from PasswordLimiter by address on top of the general limit, so a signed-in
    /// AddUsernamePassword call is charged to both the player and the address.
    /// </summary>
    private static readonly HashSet<string> PasswordOperations = new(StringComparer.Ordinal)
    {
        "LoginWithEmailAddress", "LoginWithPlayFab", "RegisterPlayFabUser", "AddUsernamePassword",
    };

    public ClientEndpoint()
    {
        SignInOperations.Register(client);
        WalletOperations.Register(wallet);
    }

    /// <summary>Adds a signed-in /client operation (title data, leaderboards, player data…).</summary>
    public void Add(string name, Func<ClientCall, Task<JsonNode>> op) => client[name] = op;

    /// <summary>
    /// A ticket is the default: an operation registered through Add needs one unless its name is in
    /// SignInOperations.Anonymous.
    /// </summary>
    public Task HandleClientAsync(HttpContext http, string op, ServerCore core) =>
        RunAsync(http, core, client, op, needsTicket: !SignInOperations.Anonymous.Contains(op));

    /// <summary>
    /// Wallet operations other than LinkWithWallet run with a null caller, so reading PlayerId in
    /// one of them throws.
    /// </summary>
    public Task HandleWalletAsync(HttpContext http, string op, ServerCore core) =>
        RunAsync(http, core, wallet, op, needsTicket: op == "LinkWithWallet");

    /// <summary>
    /// The body as an object. The node tree decodes names and strings lazily, so a duplicate name, an invalid UTF-8
    /// sequence or a lone surrogate would only throw inside an operation: they are found here and reported as malformed.
    /// </summary>
    public static JsonObject ParseBody(byte[] bytes)
    {
        if (bytes.Length == 0) return new JsonObject();
        try
        {
            using (var doc = JsonDocument.Parse(bytes)) Check(doc.RootElement);
        }
        catch (InvalidOperationException e)
        {
            // Rethrown as JsonException because RunAsync maps that type to a 400; the original
            // type would escape its body check.
            throw new JsonException("The body holds text that is not valid Unicode.", e);
        }
        // Valid JSON that is not an object, such as [1] or null, counts as an empty object.
        return JsonNode.Parse(bytes) as JsonObject ?? new JsonObject();
    }

    private static void Check(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    if (!names.Add(p.Name)) throw new JsonException("A member name appears twice.");
                    Check(p.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) Check(x);
                break;
            case JsonValueKind.String:
                // Called just for its exception: decoding throws on text that is not valid
                // Unicode, and the result is dropped.
                _ = e.GetString();
                break;
        }
    }

    private static async Task RunAsync(HttpContext http, ServerCore core, Dictionary<string, Func<ClientCall, Task<JsonNode>>> table, string op, bool needsTicket)
    {
        if (!table.TryGetValue(op, out var handler))
        {
            await Http.WriteErrorAsync(http, 404, "APINotFound", 1300, "Unknown operation.");
            return;
        }
        SessionCaller? caller = null;
        if (needsTicket)
        {
            // A missing header becomes an empty string, which ResolveAsync answers with null, so
            // it ends in the same 401 as an expired ticket.
            caller = await core.Sessions.ResolveAsync(http.Request.Headers[ProtocolHeaders.SessionTicket].ToString());
            if (caller is null)
            {
                await Http.WriteErrorAsync(http, 401, "NotAuthenticated", 1074, Refusals.SignInAgain);
                return;
            }
            // Keyed by player once the ticket is resolved, so one player's calls share a budget
            // whatever address they come from.
            if (!core.Limiter.TryTake(caller.Value.PlayerId))
            {
                await Http.WriteErrorAsync(http, 429, "TooManyRequests", 1199, Refusals.TryLater);
                return;
            }
            // An account waiting for deletion may only restore (a function) or sign out.
            if (caller.Value.Status == "removed" && op != "Logout")
            {
                var refused = ClientErrorException.NotAvailable();
                await Http.WriteErrorAsync(http, refused.HttpCode, refused.Error, refused.ErrorCode, refused.Message);
                return;
            }
        }
        else if (!core.Limiter.TryTake("ip:" + Http.Address(http)))
        {
            await Http.WriteErrorAsync(http, 429, "TooManyRequests", 1199, Refusals.TryLater);
            return;
        }
        if (PasswordOperations.Contains(op) && !core.PasswordLimiter.TryTake("ip:" + Http.Address(http)))
        {
            await Http.WriteErrorAsync(http, 429, "TooManyAttempts", 1123, Refusals.TryLater);
            return;
        }
        // Read after the limiters, so a refused call costs no body buffering. The cap is 96 * 1024
        // = 98,304 bytes, and null is answered as too large.
        var bytes = await Http.ReadBodyAsync(http, 96 * 1024);
        if (bytes is null)
        {
            await Http.WriteErrorAsync(http, 413, "RequestTooLarge", 1413, "Request too large.");
            return;
        }
        JsonObject body;
        try
        {
            // Thrown as JsonException to share the 400 answer below with malformed JSON.
            if (Http.CarriesNul(bytes)) throw new JsonException("A NUL character in the body.");
            body = ParseBody(bytes);
        }
        catch (JsonException)
        {
            await Http.WriteErrorAsync(http, 400, "InvalidRequest", 1000, Refusals.InvalidRequest);
            return;
        }
        try
        {
            var answer = await handler(new ClientCall(http, core, body, caller));
            await Http.WriteJsonAsync(http, 200, answer);
        }
        catch (ClientErrorException e)
        {
            await Http.WriteErrorAsync(http, e.HttpCode, e.Error, e.ErrorCode, e.Message, e.Details);
        }
        catch (RefusalException e)
        {
            // The exception's message reaches the client unchanged, so a RefusalException has to
            // carry text meant for players.
            await Http.WriteErrorAsync(http, 400, "InvalidRequest", 1000, e.Message);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Details go to the failure log and the client gets a fixed text. Cancellation is left
            // out by the filter above and propagates to the host.
            core.Failures.Failed(e, "Operation {Operation} failed for {Player}", op, caller?.PlayerId ?? "anonymous");
            await Http.WriteErrorAsync(http, 500, "InternalServerError", 1110, "Unexpected fault.");
        }
    }
}
