/*
 * Serves the HTML forms behind account mail links and handles what they post. Each GET only puts
 * the token from the query into a hidden field; the matching POST looks the token up by its
 * SHA-256 and spends it. Both POST handlers refuse malformed forms first, then check the token,
 * mark it used and apply the change inside one store write. PageAsync sends all the answers, and
 * it inserts its HTML as given, so callers must encode request text.
 */
using System.Net;
using Veltrace.Server.Hosting;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Accounts;

/// <summary>The plain pages reached from account mail: /account/reset (new password) and /account/verify (address check).</summary>
public static class AccountPages
{
    public static async Task GetAsync(HttpContext http)
    {
        // A missing token becomes an empty string and the form is still shown; the token is judged
        // when the form is posted.
        var token = http.Request.Query["token"].ToString();
        await PageAsync(http, 200, $"""
            <form method="post" action="/account/reset">
            <input type="hidden" name="token" value="{WebUtility.HtmlEncode(token)}">
            <p><label>New password <input type="password" name="password" maxlength="16" required></label></p>
            <p><label>Repeat it <input type="password" name="confirm" maxlength="16" required></label></p>
            <p>8 to 16 characters with a lower-case letter, an upper-case letter and a digit.</p>
            <p><button type="submit">Change password</button></p>
            </form>
            """);
    }

    public static async Task PostAsync(HttpContext http, ServerCore core)
    {
        // ReadFormAsync throws InvalidOperationException for a content type that is not a form,
        // which the helper below does not catch, so this check has to come first.
        if (!http.Request.HasFormContentType)
        {
            await PageAsync(http, 400, "<p>Invalid request.</p>");
            return;
        }
        if (await ReadFormAsync(http) is not { } form)
        {
            await PageAsync(http, 400, "<p>Invalid request.</p>");
            return;
        }
        var token = form["token"].ToString();
        var password = form["password"].ToString();
        // Checked before the limiter and the token lookup, so a typing mistake costs neither an
        // attempt nor the link.
        if (password != form["confirm"].ToString() || !PasswordHasher.IsAcceptable(password))
        {
            // The token came from the request, so it is URL-encoded before it goes into the link;
            // that also keeps quotes and angle brackets out of the markup.
            await PageAsync(http, 400, "<p>The two passwords must match and have 8 to 16 characters with a lower-case letter, an upper-case letter and a digit.</p><p><a href=\"/account/reset?token=" + WebUtility.UrlEncode(token) + "\">Try again</a></p>");
            return;
        }
        // The hash is slow by design and this page needs no sign-in: it shares the per-address budget of the other password operations.
        if (!core.PasswordLimiter.TryTake("ip:" + Api.Http.Address(http)))
        {
            await PageAsync(http, 429, "<p>Too many attempts. Try again later.</p>");
            return;
        }
        // Hashed before the store write begins, so the slow work does not run inside it.
        var hash = core.Passwords.Hash(password);
        var now = core.NowMs;
        var ok = await core.Store.WriteAsync(s =>
        {
            // The table is searched by the token's hash, never by the token itself. The cast to a
            // nullable tuple lets a missing row be null instead of a tuple of default values.
            var row = s.QueryFirst("SELECT player_id, expires_at, used FROM reset_tokens WHERE token_sha256=@h",
                r => ((string Player, long Expires, bool Used)?)(r.GetString(0), r.GetInt64(1), r.Bool(2)), ("h", Secrets.Sha256(token)));
            // The expiry moment itself is already too late: a token expiring at 5000 works at 4999
            // and is refused at 5000. Unknown, used and expired tokens all give false, so the
            // visitor sees one and the same answer.
            if (row is not { } t || t.Used || t.Expires <= now) return false;
            s.Execute("UPDATE reset_tokens SET used=1 WHERE token_sha256=@h", ("h", Secrets.Sha256(token)));
            // The e-mail and username sign-ins share one password, so both rows take the new hash;
            // credentials of other kinds keep theirs.
            s.Execute("UPDATE credentials SET secret_hash=@s WHERE player_id=@p AND kind IN ('email', 'username')", ("s", hash), ("p", t.Player));
            // Sessions opened with the old password must not survive the change, hence the page's
            // advice to sign in again.
            SessionService.RevokeAll(s, t.Player);
            return true;
        });
        await PageAsync(http, ok ? 200 : 400, ok ? "<p>Your password was changed. Sign in again in the game.</p>" : "<p>This link is no longer valid. Ask for a new one in the game.</p>");
    }

    /// <summary>GET /account/verify: a button, so that a link scanner opening the mail does not confirm it.</summary>
    public static Task VerifyFormAsync(HttpContext http)
    {
        var token = http.Request.Query["token"].ToString();
        return PageAsync(http, 200, $"""
            <form method="post" action="/account/verify">
            <input type="hidden" name="token" value="{WebUtility.HtmlEncode(token)}">
            <p><button type="submit">Confirm my e-mail address</button></p>
            </form>
            """);
    }

    /// <summary>POST /account/verify: consumes the one-use token and marks the address confirmed.</summary>
    public static async Task VerifyAsync(HttpContext http, ServerCore core)
    {
        if (!http.Request.HasFormContentType)
        {
            await PageAsync(http, 400, "<p>Invalid request.</p>");
            return;
        }
        if (await ReadFormAsync(http) is not { } form)
        {
            await PageAsync(http, 400, "<p>Invalid request.</p>");
            return;
        }
        // Hashed once here because both the lookup and the update need it.
        var hash = Secrets.Sha256(form["token"].ToString());
        var now = core.NowMs;
        var ok = await core.Store.WriteAsync(s =>
        {
            var row = s.QueryFirst("SELECT player_id, expires_at, used FROM verify_tokens WHERE token_sha256=@h",
                r => ((string Player, long Expires, bool Used)?)(r.GetString(0), r.GetInt64(1), r.Bool(2)), ("h", hash));
            // Returning before the updates leaves a refused token and the player's row untouched.
            if (row is not { } t || t.Used || t.Expires <= now) return false;
            s.Execute("UPDATE verify_tokens SET used=1 WHERE token_sha256=@h", ("h", hash));
            s.Execute("UPDATE players SET email_verified=1 WHERE player_id=@p", ("p", t.Player));
            return true;
        });
        await PageAsync(http, ok ? 200 : 400, ok ? "<p>Your e-mail address is confirmed. You can go back to the game.</p>" : "<p>This link is no longer valid.</p>");
    }

    /// <summary>The posted form, or null when it is malformed (a broken multipart body, say).</summary>
    private static async Task<IFormCollection?> ReadFormAsync(HttpContext http)
    {
        try
        {
            return await http.Request.ReadFormAsync(http.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            // Only unreadable input becomes null, which callers answer with 400. Other exceptions,
            // such as a cancellation when the client disconnects, pass through.
            return null;
        }
    }

    private static Task PageAsync(HttpContext http, int status, string inner)
    {
        // Status and headers must be set before WriteAsync starts the response. The content policy
        // blocks scripts, styles and images but allows forms posting to this server; the referrer
        // policy keeps the page's address, token included, out of later requests.
        http.Response.StatusCode = status;
        http.Response.ContentType = "text/html; charset=utf-8";
        http.Response.Headers["Content-Security-Policy"] = "default-src 'none'; form-action 'self'";
        http.Response.Headers["Referrer-Policy"] = "no-referrer";
        return http.Response.WriteAsync($"<!doctype html><html><head><meta charset=\"utf-8\"><title>Veltrace password reset</title></head><body><h1>Veltrace password reset</h1>{inner}</body></html>");
    }
}
