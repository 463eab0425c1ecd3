/*
 * Runs a named function for a signed-in player and turns its result or failure into an HTTP
 * answer. The checks go in order: ticket, function name, rate limit, body size, removed account.
 * After them the request is decoded, Prepare does any slow work, and the player locks are held
 * while the handler runs in a store session. The answer is encoded and sent once the locks are
 * released. A rule's refusal is answered with status 200 and an ErrorMessage, whereas unexpected
 * faults give 500.
 */
using System.Text;
using Veltrace.Protocol.Client;
using Veltrace.Server.Hosting;

namespace Veltrace.Server.Api;

/// <summary>POST /functions/{name}: ticket at the edge, then lock, one transaction, encoded answer.</summary>
public static class FunctionEndpoint
{
    public static async Task HandleAsync(HttpContext http, string name, ServerCore core)
    {
        var who = await core.Sessions.ResolveAsync(http.Request.Headers[ProtocolHeaders.SessionTicket].ToString()).ConfigureAwait(false);
        if (who is null)
        {
            await Http.WriteErrorAsync(http, 401, "NotAuthenticated", 1074, Refusals.SignInAgain).ConfigureAwait(false);
            return;
        }
        // Looked up before the limiter, so an unknown name costs the player no rate allowance.
        if (!core.Functions.TryGet(name, out var entry))
        {
            await Http.WriteErrorAsync(http, 404, "FunctionNotFound", 1300, "Unknown function.").ConfigureAwait(false);
            return;
        }
        var player = who.Value.PlayerId;
        if (!core.Limiter.TryTake(player))
        {
            await Http.WriteErrorAsync(http, 429, "TooManyRequests", 1199, Refusals.TryLater).ConfigureAwait(false);
            return;
        }
        var body = await Http.ReadBodyAsync(http, entry.BodyLimit).ConfigureAwait(false);
        if (body is null)
        {
            await Http.WriteErrorAsync(http, 413, "RequestTooLarge", 1413, "Request too large.").ConfigureAwait(false);
            return;
        }
        if (who.Value.Status == "removed" && !entry.AllowedWhenRemoved)
        {
            await Http.WriteJsonAsync(http, 200, Refusal(Refusals.NotAvailable)).ConfigureAwait(false);
            return;
        }

        byte[] answer;
        try
        {
            var request = entry.Decode(body);
            // No lock is held yet, so what Prepare reads may have changed by the time the handler
            // runs.
            if (entry.Prepare is { } prepare) await prepare(player, request, http.RequestAborted).ConfigureAwait(false);
            var keys = new List<string> { player };
            if (entry.OtherPlayers is not null) keys.AddRange(entry.OtherPlayers(request));
            object result;
            using (await core.Locks.AcquireAsync(keys, http.RequestAborted).ConfigureAwait(false))
            {
                // Taken once outside Work, so a read attempt and the write that may follow it see
                // the same time.
                var now = core.Clock.GetUtcNow();
                // May run twice for one request, first on a read session and then on a write
                // session. Each run builds its own context, so Cache starts empty again; the
                // request object is shared by both.
                object Work(Storage.IStoreSession s)
                {
                    s.LockPlayers(keys);
                    var ctx = new FunctionContext(core, s, player, who.Value.TicketHash, name, now);
                    core.Game?.Housekeep(ctx);
                    return entry.Run(ctx, request);
                }
                object? read = null;
                if (entry.MostlyReads)
                {
                    try
                    {
                        // Only ReadOnlyViolationException leads to the write attempt. A
                        // RefusalException from the read run goes straight to the outer catch and
                        // becomes the answer.
                        read = await core.Store.ReadAsync(Work).ConfigureAwait(false);
                    }
                    catch (Storage.ReadOnlyViolationException)
                    {
                        // Something is due (a roll-over, a refill, a first row): do it properly under the writer.
                    }
                }
                result = read ?? await core.Store.WriteAsync(Work).ConfigureAwait(false);
            }
            answer = entry.Encode(result);
        }
        catch (RefusalException r)
        {
            answer = Refusal(r.Message);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The caller has gone, so there is nobody to answer and no failure to record.
            return;
        }
        catch (Exception e)
        {
            // Never the body or headers: they may carry secrets.
            core.Failures.Failed(e, "Function {Function} failed for player {Player}", name, player);
            await Http.WriteErrorAsync(http, 500, "InternalServerError", 1110, "Unexpected fault.").ConfigureAwait(false);
            return;
        }
        await Http.WriteJsonAsync(http, 200, answer).ConfigureAwait(false);
    }

    public static byte[] Refusal(string text)
    {
        var escaped = System.Text.Json.JsonEncodedText.Encode(text).ToString();
        return Encoding.UTF8.GetBytes("{\"ErrorMessage\":\"" + escaped + "\"}");
    }
}
