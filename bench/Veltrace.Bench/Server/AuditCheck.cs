using Veltrace.Server.Storage;

namespace Veltrace.Bench.Server;

/// <summary>
/// Checks the store after a run: every balance equals the sum of its audit rows and none is negative. A lost update
/// (two writers racing on one balance) shows up as a mismatch.
/// </summary>
public static class AuditCheck
{
    public readonly record struct Result(int Balances, int Mismatches, int Negative, long AuditRows);

    public static Result Run(IGameStore store) => store.ReadAsync(s =>
    {
        var rows = s.Query("""
            SELECT c.balance, CAST(COALESCE((SELECT SUM(a.delta) FROM currency_audit a WHERE a.player_id = c.player_id AND a.code = c.code), 0) AS BIGINT)
            FROM currencies c
            """, r => (Balance: r.GetInt64(0), Audited: r.GetInt64(1)));
        // Audit rows of a balance that does not exist must add up to nothing.
        var orphans = s.Scalar<long>("""
            SELECT COUNT(*) FROM (SELECT a.player_id, a.code, SUM(a.delta) AS s FROM currency_audit a
              WHERE NOT EXISTS (SELECT 1 FROM currencies c WHERE c.player_id = a.player_id AND c.code = a.code)
              GROUP BY a.player_id, a.code) orphan WHERE s <> 0
            """);
        return new Result(rows.Count, rows.Count(r => r.Balance != r.Audited) + (int)orphans, rows.Count(r => r.Balance < 0),
            s.Scalar<long>("SELECT COUNT(*) FROM currency_audit"));
    }).GetAwaiter().GetResult();
}
