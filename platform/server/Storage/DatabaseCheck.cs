using Microsoft.Data.Sqlite;
using Veltrace.Server.Hosting;

namespace Veltrace.Server.Storage;

/// <summary>
/// Looks at the database file before the server opens it: SQLite's quick check must pass, and an empty file beside
/// existing backups is taken as lost data, not as a new server. A damaged file is refused with what to do.
/// </summary>
public static class DatabaseCheck
{
    /// <exception cref="DamagedDatabaseException">The file is damaged, or empty while backups exist.</exception>
    public static void EnsureSound(ServerSettings settings)
    {
        var path = settings.DatabasePath;
        if (settings.SqliteFile == ":memory:" || !File.Exists(path)) return;
        var newest = DatabaseBackups.Newest(settings);
        string? problem;
        if (new FileInfo(path).Length == 0) problem = newest is null ? null : "the file is empty";
        else problem = QuickCheck(path);
        if (problem is null) return;
        var restore = newest is null
            ? $"No backup was found in {DatabaseBackups.Folder(settings)}. Move the file aside to start with an empty database, or repair it with the sqlite3 tool (.recover)."
            : $"The newest backup is {newest} ({File.GetLastWriteTimeUtc(newest):yyyy-MM-dd HH:mm} UTC). To restore it, run the server once with --restore-backup "
              + $"(dotnet run --project platform/server -- --data \"{Path.GetFullPath(settings.DataDir)}\" --restore-backup; the damaged file is kept beside it as "
              + $"{Path.GetFileName(path)}.damaged-<time>), or stop the server and copy the backup over {path}, deleting {path}-wal and {path}-shm.";
        throw new DamagedDatabaseException($"The database {path} is damaged: {problem.TrimEnd('.')}. {restore}");
    }

    /// <summary>Null when the quick check passes, else what it found.</summary>
    private static string? QuickCheck(string path)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check(5)";
            using var reader = command.ExecuteReader();
            var found = new List<string>();
            while (reader.Read()) found.Add(reader.GetString(0));
            return found is ["ok"] ? null : string.Join("; ", found);
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }
}
