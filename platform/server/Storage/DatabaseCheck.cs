using Microsoft.Data.Sqlite;
using Veltrace.Server.Hosting;

namespace Veltrace.Server.Storage;

/// <summary>
/// Looks at the database file before the server opens it: SQLite's quick check must pass, and an empty file beside
/// existing backups is taken as lost data, not as a new server. A damaged file is refused with what to do.
/// </summary>
public static class DatabaseCheck
{
    /// <exception cref="DamagedDatabaseException">The file is damaged, empty while backups exist or not made by this program, or cannot be read at all (a full disk, no permission).</exception>
    public static void EnsureSound(ServerSettings settings)
    {
        var path = settings.DatabasePath;
        if (settings.SqliteFile == ":memory:") return;
        // Left beside a database this program is about to create, and removed once it holds data: an empty file
        // beside it is a creation cut short; an empty file without it is a database that lost what it held.
        var marker = path + ".new";
        if (!File.Exists(path))
        {
            MarkNew(marker);
            return;
        }
        var newest = DatabaseBackups.Newest(settings);
        string? problem;
        if (new FileInfo(path).Length == 0)
            problem = newest is not null ? "the file is empty" : File.Exists(marker) ? null : "the file is empty, and it was not just created by this program";
        else
        {
            problem = QuickCheck(path, out var unreadable);
            if (unreadable is not null)
            {
                // Not damage: the file is kept and used as it is once the cause is gone, so no advice to move it aside.
                throw new DamagedDatabaseException($"The database {path} {unreadable}");
            }
            if (problem is null) TryDelete(marker);
        }
        if (problem is null) return;
        var restore = newest is null
            ? $"No backup was found in {DatabaseBackups.Folder(settings)}. Move the file aside to start with an empty database, or repair it with the sqlite3 tool (.recover)."
            : $"The newest backup is {newest} ({File.GetLastWriteTimeUtc(newest):yyyy-MM-dd HH:mm} UTC). To restore it, run the server once with --restore-backup "
              + $"(dotnet run --project platform/server -- --data \"{Path.GetFullPath(settings.DataDir)}\" --restore-backup; the damaged file is kept beside it as "
              + $"{Path.GetFileName(path)}.damaged-<time>), or stop the server and copy the backup over {path}, deleting {path}-wal and {path}-shm.";
        throw new DamagedDatabaseException($"The database {path} is damaged: {problem.TrimEnd('.')}. {restore}");
    }

    private static void MarkNew(string marker)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(marker))!);
            using (Veltrace.Paths.UserDataFolder.CreatePrivate(marker, FileMode.Create))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the marker an interrupted first start is refused next time, with what to do: no data is at stake.
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Null when the quick check passes, else what it found; <paramref name="unreadable"/> says instead why the file
    /// could not be looked at (a full disk, no permission), which is not damage.
    /// </summary>
    private static string? QuickCheck(string path, out string? unreadable)
    {
        unreadable = null;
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
            unreadable = Unreadable(path, e.SqliteErrorCode);
            return e.Message;
        }
    }

    private const int IoError = 10, ReadOnly = 8, Permission = 3, Full = 13, CannotOpen = 14, Auth = 23;

    private static string? Unreadable(string path, int code)
    {
        bool full = code == Full || (code == IoError && FreeBytes(path) < 1L << 20);
        if (full) return $"cannot be opened: the disk is full (SQLite error {code}). Free some space on {Path.GetDirectoryName(path)} and start again; the file is kept as it is.";
        if (code is CannotOpen or Permission or ReadOnly or Auth)
            return $"cannot open: permission denied (SQLite error {code}). Give the user who runs the game read and write access to it and to {Path.GetDirectoryName(path)}, then start again; the file is kept as it is.";
        if (code == IoError) return $"cannot be read: the disk reported an input/output error (SQLite error {code}). Check the disk, then start again; the file is kept as it is.";
        return null;
    }

    private static long FreeBytes(string path)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(path)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }
}
