/*
 * Issues, resolves and revokes session tickets kept in the sessions table. The client holds the
 * random ticket while the table holds its hash, so each lookup hashes what the client sent.
 * ResolveAsync joins the player row, which makes a ban or a status change take effect on the next
 * call. Issue and the revoke methods run inside the caller's store session, while ResolveAsync
 * opens its own.
 */
using Veltrace.Server.Storage;

namespace Veltrace.Server.Accounts;

/// <summary>Session tickets: random, stored as SHA-256 only, 24 h sliding and 7 days absolute, revocable.</summary>
public sealed class SessionService(IGameStore store, TimeProvider clock)
{
    public static readonly TimeSpan Sliding = TimeSpan.FromHours(24);
    public static readonly TimeSpan Absolute = TimeSpan.FromDays(7);

    // Refreshing last-seen on every call would make each read a write; a few minutes of slack is harmless.
    private static readonly long TouchAfterMs = (long)TimeSpan.FromMinutes(5).TotalMilliseconds;

    /// <summary>
    /// The returned ticket is the sole copy in clear text and cannot be read back later. expiresAt
    /// is the absolute end, which later use does not extend.
    /// </summary>
    public static string Issue(IStoreSession s, string playerId, long now, out long expiresAt)
    {
        var ticket = Secrets.NewToken();
        expiresAt = now + (long)Absolute.TotalMilliseconds;
        s.Execute("INSERT INTO sessions (ticket_sha256, player_id, created_at, expires_at, last_seen_at) VALUES (@h, @p, @n, @e, @n)",
            ("h", Secrets.Sha256(ticket)), ("p", playerId), ("n", now), ("e", expiresAt));
        return ticket;
    }

    /// <summary>The ticket's player, or null when the ticket is unknown, expired, revoked or the account is banned.</summary>
    public async Task<SessionCaller?> ResolveAsync(string? ticket)
    {
        // An issued ticket has 43 characters (32 bytes in base64url), so the bound rejects
        // oversized headers before any hashing or store access.
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 128) return null;
        var hash = Secrets.Sha256(ticket);
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var row = await store.ReadAsync(s => s.QueryFirst(
            "SELECT s.player_id, s.expires_at, s.last_seen_at, s.revoked, p.status, p.ban_until FROM sessions s JOIN players p ON p.player_id = s.player_id WHERE s.ticket_sha256 = @h",
            r => (Player: r.GetString(0), Expires: r.GetInt64(1), Seen: r.GetInt64(2), Revoked: r.Bool(3), Status: r.GetString(4), BanUntil: r.GetInt64(5)),
            ("h", hash))).ConfigureAwait(false);
        // No matching row gives a default tuple, whose Player is null. Both limits are exclusive:
        // a ticket last seen exactly 24 hours ago is already refused.
        if (row.Player is null || row.Revoked || now >= row.Expires || now >= row.Seen + (long)Sliding.TotalMilliseconds) return null;
        // BanUntil 0 means a ban without end; a ban whose time has passed no longer blocks, even
        // while the status still reads "banned".
        if (row.Status == "banned" && (row.BanUntil == 0 || row.BanUntil > now)) return null;
        // A call 4 minutes after the recorded time is not stored, so the 24 hours still count from
        // the earlier time.
        if (now - row.Seen > TouchAfterMs)
            await store.WriteAsync(s => s.Execute("UPDATE sessions SET last_seen_at=@n WHERE ticket_sha256=@h", ("n", now), ("h", hash))).ConfigureAwait(false);
        return new SessionCaller(row.Player, hash, row.Status);
    }

    public static void Revoke(IStoreSession s, string ticketHash) =>
        s.Execute("UPDATE sessions SET revoked=1 WHERE ticket_sha256=@h", ("h", ticketHash));

    /// <summary>
    /// Pass the caller's own TicketHash as exceptHash to keep that one session open while the
    /// player's others end.
    /// </summary>
    public static void RevokeAll(IStoreSession s, string playerId, string? exceptHash = null) =>
        s.Execute("UPDATE sessions SET revoked=1 WHERE player_id=@p AND ticket_sha256 <> @h", ("p", playerId), ("h", exceptHash ?? ""));
}
