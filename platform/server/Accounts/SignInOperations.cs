/*
 * Implements sign-in, registration, credential and logout handlers, which Register puts into
 * ClientEndpoint's table. Each sign-in route reduces its proof to a credential kind and key, finds
 * the player by that pair, checks for a ban and answers with AccountRecords.SignIn. Custom-id and
 * external sign-ins may create the account when CreateAccount is set; password sign-in does not.
 * Slow work such as hashing, proof checks and mailing stays outside the store writes. Refusals are
 * thrown as ClientErrorException for the endpoint to answer.
 */
using System.Text.Json.Nodes;
using System.Web;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Accounts;

/// <summary>The /client sign-in and account operations.</summary>
public static class SignInOperations
{
    /// <summary>
    /// The reset mail's text promises one hour, so change RecoveryMailer along with this.
    /// </summary>
    public static readonly TimeSpan ResetLifetime = TimeSpan.FromHours(1);

    /// <summary>Operations that run without a ticket.</summary>
    public static readonly HashSet<string> Anonymous = new(StringComparer.Ordinal)
    {
        "LoginWithCustomID", "LoginWithEmailAddress", "LoginWithPlayFab", "RegisterPlayFabUser", "SendAccountRecoveryEmail",
        "LoginWithGameServicesCode", "LoginWithIdentityToken", "LoginWithGoogleAccount", "LoginWithApple",
    };

    /// <summary>
    /// Names missing from Anonymous require a ticket, so a new sign-in route has to be added to
    /// both.
    /// </summary>
    public static void Register(Dictionary<string, Func<ClientCall, Task<JsonNode>>> ops)
    {
        ops["LoginWithCustomID"] = LoginWithCustomIdAsync;
        // Registration trims and lower-cases the address in the same way before storing it; a
        // difference between the two would make accounts unreachable.
        ops["LoginWithEmailAddress"] = c => LoginWithPasswordAsync(c, "email", c.Text("Email").Trim().ToLowerInvariant());
        // Upper-cased because user names are player ids, which Secrets.NewPlayerId writes in
        // upper-case hexadecimal.
        ops["LoginWithPlayFab"] = c => LoginWithPasswordAsync(c, "username", c.Text("Username").Trim().ToUpperInvariant());
        ops["RegisterPlayFabUser"] = RegisterAsync;
        ops["AddUsernamePassword"] = AddUsernamePasswordAsync;
        ops["AddOrUpdateContactEmail"] = AddOrUpdateContactEmailAsync;
        ops["SendAccountRecoveryEmail"] = SendRecoveryAsync;
        ops["LoginWithGameServicesCode"] = c => ExternalAsync(c, c.Core.GameServicesVerifier, "gameservices", c.Text("ServerAuthCode"));
        // An alias reads the table, so it has to come after the entry it copies. Both names share
        // the kind "gameservices" and therefore find the same accounts.
        ops["LoginWithGoogleAccount"] = ops["LoginWithGameServicesCode"];
        ops["LoginWithIdentityToken"] = c => ExternalAsync(c, c.Core.IdentityTokenVerifier, "identity", c.Text("IdentityToken"));
        ops["LoginWithApple"] = ops["LoginWithIdentityToken"];
        ops["Logout"] = LogoutAsync;
    }

    private static long Now(ClientCall c) => c.Core.NowMs;

    /// <summary>Refuses banned accounts; a removed account may still sign in (the game offers the restore).</summary>
    internal static void CheckBan(IStoreSession s, string playerId, long now)
    {
        // A credential whose player row is gone is answered as an unknown account.
        var p = AccountRecords.Find(s, playerId) ?? throw ClientErrorException.NotFound();
        if (AccountRecords.BanText(p, now) is { } until) throw ClientErrorException.Banned(until);
    }

    private static async Task<JsonNode> LoginWithCustomIdAsync(ClientCall c)
    {
        var id = c.Text("CustomId");
        if (!AccountRecords.IsCustomId(id)) throw ClientErrorException.Invalid("CustomId must be 16-100 characters of letters, digits, '_' or '-'.");
        var create = c.Flag("CreateAccount");
        // The custom id alone opens the account, so its hash serves as the key and the id itself
        // is not stored as the credential.
        var key = Secrets.Sha256(id);
        var now = Now(c);
        // Lookup and creation share one write, so the decision to create rests on the same session
        // that inserts the account.
        return await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            var found = AccountRecords.FindCredential(s, "custom", key);
            if (found is { } f)
            {
                CheckBan(s, f.PlayerId, now);
                return Client.ClientJson.Write(AccountRecords.SignIn(s, f.PlayerId, false, now));
            }
            if (!create) throw ClientErrorException.NotFound();
            var player = AccountRecords.Create(c.Core, s, now);
            AccountRecords.AddCredential(s, "custom", key, player, "");
            return Client.ClientJson.Write(AccountRecords.SignIn(s, player, true, now));
        });
    }

    private static async Task<JsonNode> LoginWithPasswordAsync(ClientCall c, string kind, string key)
    {
        var password = c.Text("Password");
        // Out-of-range input gets the same answer as a wrong password, but adds no failure to the
        // throttle and costs no hash. The password cap also bounds the work given to the hasher.
        if (key.Length == 0 || key.Length > 254 || password.Length == 0 || password.Length > 128) throw ClientErrorException.BadCredentials();
        // The kind keeps entries apart: failures under "email:" and under "username:" are counted
        // separately, even for one player.
        var throttleKey = kind + ":" + key;
        // Checked before the lookup and the hash, so a locked-out attempt stays cheap.
        if (c.Core.Throttle.IsLocked(throttleKey, c.Address)) throw ClientErrorException.TooMany();
        var found = await c.Core.Store.ReadAsync(s => AccountRecords.FindCredential(s, kind, key));
        // The hash runs outside any transaction: it is slow by design and must not hold the writer.
        var ok = false;
        // Verify uses the iteration count stored with the hash, so passwords hashed under an
        // earlier setting still match; Burn uses the configured count.
        if (found is { } f) ok = PasswordHasher.Verify(password, f.SecretHash);
        else c.Core.Passwords.Burn(password);
        if (!ok)
        {
            // Unknown names count as well. The fifth failure for one key within ten minutes locks
            // it for a minute, so the sixth attempt gets TooMany.
            c.Core.Throttle.Failed(throttleKey, c.Address);
            throw ClientErrorException.BadCredentials();
        }
        // Clears the account's failures; those counted against the address remain until they age
        // out.
        c.Core.Throttle.Succeeded(throttleKey);
        var now = Now(c);
        // The ban is checked after the password has matched, so someone without the password gets
        // BadCredentials and learns nothing of the ban.
        return await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            CheckBan(s, found!.Value.PlayerId, now);
            return Client.ClientJson.Write(AccountRecords.SignIn(s, found.Value.PlayerId, false, now));
        });
    }

    private static async Task<JsonNode> RegisterAsync(ClientCall c)
    {
        var email = c.Text("Email").Trim().ToLowerInvariant();
        var password = c.Text("Password");
        if (!AccountRecords.IsEmail(email)) throw ClientErrorException.Invalid("Email address is not valid.");
        if (!PasswordHasher.IsAcceptable(password)) throw ClientErrorException.Invalid("Password must be 8-16 characters with a lower-case letter, an upper-case letter and a digit.");
        // Hashed before the write begins, for the same reason as in LoginWithPasswordAsync; the
        // price is a wasted hash when the address turns out to be taken.
        var hash = c.Core.Passwords.Hash(password);
        var now = Now(c);
        var (answer, player) = await c.Core.Store.WriteAsync(s =>
        {
            // Checked in the same write that adds the credential, so a refused address leaves no
            // new player behind.
            if (AccountRecords.FindCredential(s, "email", email) is not null) throw ClientErrorException.EmailTaken();
            var player = AccountRecords.Create(c.Core, s, now);
            AccountRecords.AddCredential(s, "email", email, player, hash);
            s.Execute("UPDATE players SET contact_email=@e WHERE player_id=@p", ("e", email), ("p", player));
            return (Client.ClientJson.Write(AccountRecords.SignIn(s, player, true, now)), player);
        });
        // Runs after the account is stored, since the token row refers to the player and the mail
        // may be slow. The session is already issued: sign-in does not wait for the confirmation.
        await AskToVerifyAsync(c, player, email, now);
        return answer;
    }

    /// <summary>When addresses must be confirmed, mails a one-use link (a day, stored hashed) to the new address.</summary>
    private static async Task AskToVerifyAsync(ClientCall c, string player, string email, long now)
    {
        if (!c.Core.Settings.RequireEmailVerification) return;
        // The clear token goes into the link alone; the table gets its hash, so the link cannot be
        // rebuilt from the store.
        var token = Secrets.NewToken();
        await c.Core.Store.WriteAsync(s => s.Execute("INSERT INTO verify_tokens (token_sha256, player_id, expires_at) VALUES (@h, @p, @e)",
            ("h", Secrets.Sha256(token)), ("p", player), ("e", now + (long)TimeSpan.FromDays(1).TotalMilliseconds)));
        // Trimming the slash lets PublicBaseUrl be configured with or without one at its end.
        c.Core.Mailer.SendVerification(email, c.Core.Settings.PublicBaseUrl.TrimEnd('/') + "/account/verify?token=" + HttpUtility.UrlEncode(token));
    }

    private static async Task<JsonNode> AddUsernamePasswordAsync(ClientCall c)
    {
        var email = c.Text("Email").Trim().ToLowerInvariant();
        var username = c.Text("Username").Trim().ToUpperInvariant();
        var password = c.Text("Password");
        // The name cannot be chosen freely: it must equal the caller's player id, which is
        // compared in upper case so that typed lower-case letters also match.
        if (username != c.PlayerId) throw ClientErrorException.Invalid("Username must be the account's player id.");
        if (!AccountRecords.IsEmail(email)) throw ClientErrorException.Invalid("Email address is not valid.");
        if (!PasswordHasher.IsAcceptable(password)) throw ClientErrorException.Invalid("Password must be 8-16 characters with a lower-case letter, an upper-case letter and a digit.");
        // One hash serves both credentials below, so the same password works with the address and
        // with the user name.
        var hash = c.Core.Passwords.Hash(password);
        var answer = await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            if (AccountRecords.FindCredential(s, "email", email) is not null) throw ClientErrorException.EmailTaken();
            // The user name equals the player id, so an existing credential means that this
            // account has already been through here.
            if (AccountRecords.FindCredential(s, "username", username) is not null) throw ClientErrorException.Invalid("The account already has a user name.");
            AccountRecords.AddCredential(s, "email", email, c.PlayerId, hash);
            AccountRecords.AddCredential(s, "username", username, c.PlayerId, hash);
            // Fills the contact address when it is blank, so one set earlier through
            // AddOrUpdateContactEmail is kept.
            s.Execute("UPDATE players SET contact_email=@e WHERE player_id=@p AND contact_email=''", ("e", email), ("p", c.PlayerId));
            return new JsonObject { ["Username"] = username };
        });
        await AskToVerifyAsync(c, c.PlayerId, email, Now(c));
        return answer;
    }

    private static async Task<JsonNode> AddOrUpdateContactEmailAsync(ClientCall c)
    {
        var email = c.Text("EmailAddress").Trim().ToLowerInvariant();
        if (!AccountRecords.IsEmail(email)) throw ClientErrorException.Invalid("Email address is not valid.");
        return await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            // Changes the contact address and leaves the "email" credential alone, so password
            // sign-in and recovery go on using the registered address.
            s.Execute("UPDATE players SET contact_email=@e WHERE player_id=@p", ("e", email), ("p", c.PlayerId));
            return new JsonObject();
        });
    }

    private static async Task<JsonNode> SendRecoveryAsync(ClientCall c)
    {
        var email = c.Text("Email").Trim().ToLowerInvariant();
        // Same answer whether or not the address has an account: no probing.
        if (!AccountRecords.IsEmail(email) || c.Core.Throttle.IsLocked("recovery:" + email, c.Address)) return new JsonObject();
        // Failed serves as a request counter here, called whether or not an account exists. Five
        // requests for one address pass within ten minutes; the sixth gets the usual empty answer
        // and sends nothing. Each also counts towards the caller address's limit of 20, which
        // password failures share.
        c.Core.Throttle.Failed("recovery:" + email, c.Address);
        var now = Now(c);
        var token = Secrets.NewToken();
        var sent = await c.Core.Store.WriteAsync(s =>
        {
            var found = AccountRecords.FindCredential(s, "email", email);
            if (found is null) return false;
            // Earlier reset tokens are left in place, so several links from repeated requests can
            // be open at once, each with its own expiry.
            s.Execute("INSERT INTO reset_tokens (token_sha256, player_id, expires_at) VALUES (@h, @p, @e)",
                ("h", Secrets.Sha256(token)), ("p", found.Value.PlayerId), ("e", now + (long)ResetLifetime.TotalMilliseconds));
            return true;
        });
        // Mailed after the write has ended, so the link's token is already stored when it arrives
        // and a slow mail server does not hold the writer.
        if (sent) c.Core.Mailer.Send(email, c.Core.Settings.PublicBaseUrl.TrimEnd('/') + "/account/reset?token=" + HttpUtility.UrlEncode(token));
        return new JsonObject();
    }

    private static async Task<JsonNode> ExternalAsync(ClientCall c, IExternalIdentityVerifier? verifier, string kind, string proof)
    {
        // A null verifier means that this platform sign-in is not set up on the server.
        if (verifier is null) throw ClientErrorException.NotAvailable();
        // Runs before the write because it may wait on the platform. A client that disconnects
        // cancels it, and the endpoint does not log that as a fault.
        var subject = await verifier.VerifyAsync(proof, c.Http.RequestAborted) ?? throw ClientErrorException.Invalid("The sign-in proof was not accepted.");
        // Built from the platform's stable user id, not from the proof, so a fresh proof for the
        // same user leads to the same account.
        var key = Secrets.Sha256(subject);
        var create = c.Flag("CreateAccount");
        var now = Now(c);
        return await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            // The kind is part of the lookup, so equal subject ids from two platforms stay
            // separate accounts.
            if (AccountRecords.FindCredential(s, kind, key) is { } f)
            {
                CheckBan(s, f.PlayerId, now);
                return Client.ClientJson.Write(AccountRecords.SignIn(s, f.PlayerId, false, now));
            }
            if (!create) throw ClientErrorException.NotFound();
            var player = AccountRecords.Create(c.Core, s, now);
            AccountRecords.AddCredential(s, kind, key, player, "");
            return Client.ClientJson.Write(AccountRecords.SignIn(s, player, true, now));
        });
    }

    private static async Task<JsonNode> LogoutAsync(ClientCall c)
    {
        // Logout is not in Anonymous, so RunAsync has already resolved a caller, and it lets
        // accounts waiting for deletion through as well.
        var hash = c.Caller!.Value.TicketHash;
        return await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            // Ends this ticket alone; the player's sessions on other devices continue.
            SessionService.Revoke(s, hash);
            return new JsonObject();
        });
    }
}
