/*
 * Reads and changes the rows that make up a player account: creation, credentials, sign-in, bans
 * and deletion, plus the format checks for e-mail addresses and custom ids. The methods keep no
 * state; they run on the store session the caller passes in, so several can share one write. Times
 * are Unix milliseconds, with 0 standing for "no previous login" or "no end to the ban".
 * SessionService issues and revokes the tickets.
 */
using Veltrace.Protocol.Client;
using Veltrace.Server.Hosting;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Accounts;

/// <summary>Account rows, credentials and the sign-in answer record.</summary>
public static class AccountRecords
{
    public static AccountRow? Find(IStoreSession s, string playerId) => s.QueryFirst(
        "SELECT player_id, status, removed_at, ban_until, ban_reason, last_login_at FROM players WHERE player_id=@p",
        r => (AccountRow?)new AccountRow(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3), r.Str(4), r.GetInt64(5)), ("p", playerId));

    /// <summary>
    /// Kind and key together select the credential, so the same key text may exist under two kinds.
    /// Null means no such credential; comparing the secret is left to the caller.
    /// </summary>
    public static (string PlayerId, string SecretHash)? FindCredential(IStoreSession s, string kind, string key) => s.QueryFirst(
        "SELECT player_id, secret_hash FROM credentials WHERE kind=@k AND key=@key",
        r => ((string, string)?)(r.GetString(0), r.Str(1)), ("k", kind), ("key", key));

    public static void AddCredential(IStoreSession s, string kind, string key, string playerId, string secretHash) =>
        s.Execute("INSERT INTO credentials (kind, key, player_id, secret_hash) VALUES (@k, @key, @p, @h)", ("k", kind), ("key", key), ("p", playerId), ("h", secretHash));

    /// <summary>A new active account with its starter kit.</summary>
    public static string Create(ServerCore core, IStoreSession s, long now)
    {
        string id;
        // Draws again until no player has the id, since a random one could already be taken.
        do id = Secrets.NewPlayerId();
        while (s.Scalar<long>("SELECT COUNT(*) FROM players WHERE player_id=@p", ("p", id)) > 0);
        // The roll markers start at the current day and week, not at zero, so a new account does
        // not look as if it had missed earlier rolls.
        s.Execute("INSERT INTO players (player_id, created_at, last_roll_day, last_roll_week) VALUES (@p, @n, @d, @w)",
            ("p", id), ("n", now), ("d", Api.GameClock.DayStart(now)), ("w", Api.GameClock.WeekStart(now)));
        // These rows name only the player; the other columns take their database defaults. Later
        // UPDATE statements on them need a row to exist.
        s.Execute("INSERT INTO profiles (player_id) VALUES (@p)", ("p", id));
        s.Execute("INSERT INTO daily_login (player_id) VALUES (@p)", ("p", id));
        s.Execute("INSERT INTO referrals (player_id) VALUES (@p)", ("p", id));
        s.Execute("INSERT INTO character (player_id) VALUES (@p)", ("p", id));
        // Without a game attached the account is still created, just with no starter kit.
        core.Game?.GrantStarterKit(s, id, now);
        return id;
    }

    /// <summary>Issues a ticket and builds the sign-in answer.</summary>
    public static LoginResult SignIn(IStoreSession s, string playerId, bool created, long now)
    {
        // Must be read before the update below, or LastLoginTime would report this sign-in instead
        // of the one before. A stored 0 is returned as null.
        var previous = s.Scalar<long>("SELECT last_login_at FROM players WHERE player_id=@p", ("p", playerId));
        s.Execute("UPDATE players SET last_login_at=@n WHERE player_id=@p", ("n", now), ("p", playerId));
        // The ticket's expiry is reused for the entity token, so both carry the same end time.
        var ticket = SessionService.Issue(s, playerId, now, out var expires);
        return new LoginResult
        {
            PlayFabId = playerId,
            SessionTicket = ticket,
            NewlyCreated = created,
            EntityToken = new EntityTokenResponse
            {
                // Nothing on this server accepts the entity token; it is random and never stored.
                EntityToken = Secrets.NewToken(),
                TokenExpiration = DateTimeOffset.FromUnixTimeMilliseconds(expires).UtcDateTime,
                Entity = new EntityKey { Id = playerId, Type = EntityKey.TitlePlayerAccount },
            },
            LastLoginTime = previous > 0 ? DateTimeOffset.FromUnixTimeMilliseconds(previous).UtcDateTime : null,
        };
    }

    /// <summary>Banned now: the end of the ban as ISO text, or "permanent".</summary>
    public static string? BanText(AccountRow p, long now)
    {
        // Null means not banned at this moment. A timed ban ends by comparison alone, with the
        // status still "banned": an end of 5000 gives a date at 4999 and null at 5000.
        if (p.Status != "banned") return null;
        if (p.BanUntil == 0) return "permanent";
        return p.BanUntil > now ? DateTimeOffset.FromUnixTimeMilliseconds(p.BanUntil).UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ") : null;
    }

    /// <summary>Bans an account (until = 0 is permanent) and revokes every ticket.</summary>
    public static void Ban(IStoreSession s, string playerId, long until, string reason)
    {
        s.Execute("UPDATE players SET status='banned', ban_until=@u, ban_reason=@r WHERE player_id=@p", ("u", until), ("r", reason), ("p", playerId));
        // The status change alone does not touch sessions already issued, so they are revoked in
        // the same call.
        SessionService.RevokeAll(s, playerId);
    }

    /// <summary>Deletes an account and everything it owns, both sides of friend rows included.</summary>
    public static void Delete(IStoreSession s, string playerId)
    {
        // Tables whose rows belong to one player through player_id. A new table of that kind has
        // to be added here, or its rows stay behind after a deletion.
        string[] byPlayer =
        [
            "credentials", "sessions", "wallet_tokens", "reset_tokens", "profiles", "currencies", "items", "unlocks", "cars", "vexboxes",
            "consumables", "character", "workshop_slots", "battle_pass", "quests", "statistics", "referrals", "mail", "event_progress",
            "giftbox_runs", "daily_deals", "offer_purchases", "daily_login", "matches", "user_data", "player_events", "gift_code_failures",
        ];
        // SQL parameters cannot stand for table names, so the name is put into the text; it comes
        // only from the constant list above.
        foreach (var table in byPlayer) s.Execute($"DELETE FROM {table} WHERE player_id=@p", ("p", playerId));
        // Friend rows and gas requests name two players, so either column may hold the deleted
        // one.
        s.Execute("DELETE FROM friends WHERE player_id=@p OR other_id=@p", ("p", playerId));
        s.Execute("DELETE FROM gas_requests WHERE from_id=@p OR to_id=@p", ("p", playerId));
        s.Execute("DELETE FROM players WHERE player_id=@p", ("p", playerId));
    }

    public static bool IsEmail(string? email)
    {
        if (email is null || email.Length > 254) return false;
        // Linear scan: one '@', a non-empty local part, a domain with a dot and a non-empty last label.
        var at = email.IndexOf('@');
        // An index of 0 means an empty local part and -1 no '@' at all; differing first and last
        // positions mean more than one.
        if (at <= 0 || at != email.LastIndexOf('@')) return false;
        var domain = email.AsSpan(at + 1);
        var dot = domain.LastIndexOf('.');
        // Refuses a domain with no dot, one whose only dot comes first, as in "a@.com", and one
        // that ends in a dot, as in "a@b.".
        if (dot <= 0 || dot == domain.Length - 1) return false;
        foreach (var c in email)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '<' or '>' or '(' or ')' or ',' or ';' or ':' or '"' or '[' or ']' or '\\') return false;
        return !domain.Contains("..", StringComparison.Ordinal);
    }

    /// <summary>
    /// The length pattern also rejects null, so All runs only on a real string of 16 to 100
    /// characters.
    /// </summary>
    public static bool IsCustomId(string? id) =>
        id is { Length: >= 16 and <= 100 } && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
