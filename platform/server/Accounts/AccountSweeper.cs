using Veltrace.Server.Storage;

namespace Veltrace.Server.Accounts;

/// <summary>Deletes accounts whose scheduled deletion is past its grace period, each in one transaction.</summary>
public static class AccountSweeper
{
    public static async Task<int> SweepAsync(IGameStore store, long now, int graceDays)
    {
        var limit = now - (long)TimeSpan.FromDays(graceDays).TotalMilliseconds;
        var due = await store.ReadAsync(s => s.Query("SELECT player_id FROM players WHERE status='removed' AND removed_at > 0 AND removed_at <= @t",
            r => r.GetString(0), ("t", limit))).ConfigureAwait(false);
        foreach (var player in due)
            await store.WriteAsync(s =>
            {
                // Restored in the meantime: keep it.
                if (s.Scalar<string>("SELECT status FROM players WHERE player_id=@p", ("p", player)) != "removed") return 0;
                AccountRecords.Delete(s, player);
                return 1;
            }).ConfigureAwait(false);
        return due.Count;
    }
}
