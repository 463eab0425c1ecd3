/*
 * Reads currency balances and applies signed changes to them through the caller's store session.
 * Change checks the code and the resulting balance before writing the new balance and its audit
 * row. Both writes belong in the same transaction as the action that caused them, so that the
 * balance and its history agree.
 */
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Economy;

/// <summary>The only place a balance changes: refuses to go below zero and writes one audit row per change.</summary>
public static class Wallet
{
    public static readonly string[] Codes = ["CO", "GE", "RC"];

    /// <summary>
    /// A player without a row for the code has a balance of 0.
    /// </summary>
    public static long Balance(IStoreSession s, string playerId, string code) =>
        s.Scalar<long?>("SELECT balance FROM currencies WHERE player_id=@p AND code=@c", ("p", playerId), ("c", code)) ?? 0;

    public static Dictionary<string, int> Balances(IStoreSession s, string playerId)
    {
        // Starting from zeros means every listed code appears even when the player has no rows.
        var map = Codes.ToDictionary(c => c, _ => 0);
        foreach (var (code, bal) in s.Query("SELECT code, balance FROM currencies WHERE player_id=@p", r => (r.GetString(0), r.GetInt64(1)), ("p", playerId)))
            map[code] = (int)Math.Min(int.MaxValue, bal);
        return map;
    }

    /// <returns>The balance after the change.</returns>
    public static long Change(IStoreSession s, string playerId, string code, long delta, string function, string source, string reference, long now)
    {
        if (Array.IndexOf(Codes, code) < 0) throw new ArgumentException($"Unknown currency code '{code}'.", nameof(code));
        // Read first, then written back as an absolute value, so no other write may come between.
        // With 50 held, a delta of -80 gives -30 and is refused.
        var before = Balance(s, playerId, code);
        var after = before + delta;
        if (after < 0) throw new RefusalException(Refusals.NotEnough(code));
        // Keeps stored balances within the int range that Balances returns.
        if (after > int.MaxValue) throw new RefusalException(Refusals.InvalidRequest);
        // A zero change writes no audit row.
        if (delta == 0) return before;
        s.Execute("INSERT INTO currencies (player_id, code, balance) VALUES (@p, @c, @b) ON CONFLICT (player_id, code) DO UPDATE SET balance = @b",
            ("p", playerId), ("c", code), ("b", after));
        s.Execute("INSERT INTO currency_audit (player_id, code, delta, balance_after, function, source, reference, at) VALUES (@p, @c, @d, @b, @f, @s, @r, @t)",
            ("p", playerId), ("c", code), ("d", delta), ("b", after), ("f", function), ("s", source), ("r", reference), ("t", now));
        return after;
    }
}
