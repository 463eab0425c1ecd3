using Veltrace.Server.Storage;

namespace Veltrace.Server.Hosting;

/// <summary>What the stand-alone server does with its database before it starts: restore a backup when asked, then check the file.</summary>
public static class DatabaseStartup
{
    /// <param name="restoreBackup">Null: no restore; empty: the newest backup; else the backup file to restore.</param>
    /// <returns>Null when the server may start, else the message to show (a damaged file, or a restore that could not run).</returns>
    public static string? Prepare(ServerSettings settings, string? restoreBackup)
    {
        try
        {
            if (restoreBackup is not null)
            {
                var used = DatabaseBackups.Restore(settings, restoreBackup, DateTimeOffset.UtcNow);
                Console.WriteLine($"Restored {settings.DatabasePath} from {used}.");
            }
            if (settings.Store.Equals("sqlite", StringComparison.OrdinalIgnoreCase)) DatabaseCheck.EnsureSound(settings);
            return null;
        }
        catch (DamagedDatabaseException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return "The backup could not be restored: " + e.Message;
        }
    }
}
