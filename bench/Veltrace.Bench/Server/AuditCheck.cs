using Microsoft.Data.Sqlite;

namespace Veltrace.Bench.Server;

/// <summary>
/// Checks the store after a run: every balance equals the sum of its audit rows and none is negative. A lost update
/// (two writers racing on one balance) shows up as a mismatch.
/// </summary>
public static class AuditCheck
{
    public readonly record struct Result(int Balances, int Mismatches, int Negative, long AuditRows);

    public static Result Run(string databasePath)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadOnly }.ToString();
        using var db = new SqliteConnection(cs);
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = """
            SELECT c.balance, COALESCE((SELECT SUM(a.delta) FROM currency_audit a WHERE a.player_id = c.player_id AND a.code = c.code), 0)
            FROM currencies c
            """;
        int balances = 0, mismatches = 0, negative = 0;
        using (var r = cmd.ExecuteReader())
            while (r.Read())
            {
                balances++;
                var balance = r.GetInt64(0);
                if (balance != r.GetInt64(1)) mismatches++;
                if (balance < 0) negative++;
            }
        // Audit rows of a balance that does not exist must add up to nothing.
        cmd.CommandText = """
            SELECT COUNT(*) FROM (SELECT a.player_id, a.code, SUM(a.delta) AS s FROM currency_audit a
              WHERE NOT EXISTS (SELECT 1 FROM currencies c WHERE c.player_id = a.player_id AND c.code = a.code)
              GROUP BY a.player_id, a.code) WHERE s <> 0
            """;
        mismatches += Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        cmd.CommandText = "SELECT COUNT(*) FROM currency_audit";
        var rows = Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        return new Result(balances, mismatches, negative, rows);
    }
}
