/*
 * Signs players in by wallet signature or by a stored token, and ties a wallet to an account that
 * is already signed in. Register puts the three handlers in the operation table; each takes the
 * time once and does its database work in one WriteAsync call. The two signature routes start with
 * CheckSignature, which spends the address and time pair, while the token route looks up the hash
 * of the token it was sent. All three finish with SignIn and then IssueToken, so a successful call
 * leaves its address with one fresh token.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Accounts;

/// <summary>POST /wallet/{LoginWithWallet|LoginWithToken|LinkWithWallet}.</summary>
public static class WalletOperations
{
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(30);
    public static readonly TimeSpan TimeWindow = TimeSpan.FromMinutes(5);

    public static void Register(Dictionary<string, Func<ClientCall, Task<JsonNode>>> ops)
    {
        ops["LoginWithWallet"] = LoginWithWalletAsync;
        ops["LoginWithToken"] = LoginWithTokenAsync;
        ops["LinkWithWallet"] = LinkWithWalletAsync;
    }

    private static JsonNode Ok(Protocol.Client.LoginResult loginData, string token) => Client.ClientJson.Write(new Protocol.Wallet.WalletResponse
    {
        code = 200,
        status = Protocol.Wallet.WalletResponse.StatusOk,
        data = new Protocol.Wallet.SignInResult { loginData = loginData, token = token },
        token = token,
    });

    /// <summary>Checks the signature and time and consumes the (address, time) pair; answers the lower-case address.</summary>
    private static string CheckSignature(ClientCall c, IStoreSession s, long now)
    {
        // Lower-casing comes first because IsAddress accepts only lower-case hex, and the nonce,
        // credential and token rows are matched on this exact text.
        var address = c.Text("address").Trim().ToLowerInvariant();
        if (!IsAddress(address) || !long.TryParse(c.Text("time"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var time))
            throw ClientErrorException.Invalid("Invalid wallet sign-in.");
        // Compared side by side: now - time overflows for a crafted time near long.MinValue or long.MaxValue.
        var window = (long)TimeWindow.TotalMilliseconds;
        // Both ends are inclusive: the window is 300,000 ms, so with now at 1,000,000 a time from
        // 700,000 to 1,300,000 passes.
        if (time < now - window || time > now + window) throw ClientErrorException.Invalid("The signature has expired.");
        var recovered = WalletSignature.Recover(c.Text("signature"), time);
        if (recovered is null || !string.Equals(recovered, address, StringComparison.OrdinalIgnoreCase))
            throw ClientErrorException.Invalid("The signature does not match the address.");
        // Runs only once the signature has matched, so a request with a bad signature adds no
        // nonce row and cannot use up another wallet's pair.
        if (s.Scalar<long>("SELECT COUNT(*) FROM wallet_nonces WHERE address=@a AND time=@t", ("a", address), ("t", time)) > 0)
            throw ClientErrorException.Invalid("The signature was already used.");
        s.Execute("INSERT INTO wallet_nonces (address, time) VALUES (@a, @t)", ("a", address), ("t", time));
        // Pairs older than the window can never be accepted again, so they need not be kept.
        s.Execute("DELETE FROM wallet_nonces WHERE time < @old", ("old", now - 2 * (long)TimeWindow.TotalMilliseconds));
        return address;
    }

    /// <summary>
    /// The prefix and 40 hex digits make 42 characters. Capitals fail here, so the caller must
    /// lower-case the text first.
    /// </summary>
    private static bool IsAddress(string a) => a.Length == 42 && a.StartsWith("0x", StringComparison.Ordinal) && a.AsSpan(2).ContainsAnyExcept("0123456789abcdef") == false;

    private static string IssueToken(IStoreSession s, string playerId, string address, long now)
    {
        var token = Secrets.NewToken();
        // Deleting by address rather than by token drops whatever token this wallet held before,
        // including the one LoginWithTokenAsync has just accepted.
        s.Execute("DELETE FROM wallet_tokens WHERE address=@a", ("a", address));
        // The row keeps the token's hash, not its text, so LoginWithTokenAsync has to hash what it
        // receives before looking it up.
        s.Execute("INSERT INTO wallet_tokens (token_sha256, player_id, address, expires_at) VALUES (@h, @p, @a, @e)",
            ("h", Secrets.Sha256(token)), ("p", playerId), ("a", address), ("e", now + (long)TokenLifetime.TotalMilliseconds));
        return token;
    }

    private static async Task<JsonNode> LoginWithWalletAsync(ClientCall c)
    {
        var now = c.Core.NowMs;
        return await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            var address = CheckSignature(c, s, now);
            var created = false;
            string player;
            if (AccountRecords.FindCredential(s, "wallet", address) is { } f) player = f.PlayerId;
            else
            {
                // The account comes first because the credential and the wallet_address update
                // both need its player id.
                player = AccountRecords.Create(c.Core, s, now);
                AccountRecords.AddCredential(s, "wallet", address, player, "");
                s.Execute("UPDATE players SET wallet_address=@a WHERE player_id=@p", ("a", address), ("p", player));
                created = true;
            }
            SignInOperations.CheckBan(s, player, now);
            return Ok(AccountRecords.SignIn(s, player, created, now), IssueToken(s, player, address, now));
        });
    }

    private static async Task<JsonNode> LoginWithTokenAsync(ClientCall c)
    {
        var now = c.Core.NowMs;
        var address = c.Text("address").Trim().ToLowerInvariant();
        var hash = Secrets.Sha256(c.Text("token"));
        return await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            var row = s.QueryFirst("SELECT player_id, address, expires_at, used FROM wallet_tokens WHERE token_sha256=@h",
                r => ((string Player, string Address, long Expires, bool Used)?)(r.GetString(0), r.GetString(1), r.GetInt64(2), r.Bool(3)), ("h", hash));
            // A token expires at the exact millisecond in expires_at, and it must come with the
            // address it was issued for. An unknown, used, expired or mismatched token gets the
            // same message, so the caller cannot tell which check failed.
            if (row is not { } t || t.Used || t.Expires <= now || t.Address != address) throw ClientErrorException.Invalid("The wallet token is not valid.");
            SignInOperations.CheckBan(s, t.Player, now);
            return Ok(AccountRecords.SignIn(s, t.Player, false, now), IssueToken(s, t.Player, address, now));
        });
    }

    private static async Task<JsonNode> LinkWithWalletAsync(ClientCall c)
    {
        // Compared before CheckSignature, so a request naming the wrong player does not spend its
        // signature.
        if (c.Text("playfabId") != c.PlayerId) throw ClientErrorException.Invalid("playfabId must be the signed-in player.");
        var now = c.Core.NowMs;
        return await c.Core.Store.WriteAsync<JsonNode>(s =>
        {
            var address = CheckSignature(c, s, now);
            // A credential that already points to this player passes, which lets the same wallet
            // be linked again.
            if (AccountRecords.FindCredential(s, "wallet", address) is { } f && f.PlayerId != c.PlayerId)
                throw ClientErrorException.Invalid("The wallet is linked to another account.");
            // Null and empty text both count as having no wallet. A stored address equal to the
            // new one passes too; only a different one is refused.
            if (s.Scalar<string>("SELECT wallet_address FROM players WHERE player_id=@p", ("p", c.PlayerId)) is { Length: > 0 } existing && existing != address)
                throw ClientErrorException.Invalid("The account already has a wallet.");
            // A conflict here is the repeat link: the check above has refused other owners, so the
            // existing row already belongs to this player and can stay.
            s.Execute("INSERT INTO credentials (kind, key, player_id, secret_hash) VALUES ('wallet', @a, @p, '') ON CONFLICT (kind, key) DO NOTHING", ("a", address), ("p", c.PlayerId));
            s.Execute("UPDATE players SET wallet_address=@a WHERE player_id=@p", ("a", address), ("p", c.PlayerId));
            return Ok(AccountRecords.SignIn(s, c.PlayerId, false, now), IssueToken(s, c.PlayerId, address, now));
        });
    }
}
