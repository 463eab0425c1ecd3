using Veltrace.Server.Hosting;

namespace Veltrace.Server.Storage;

/// <summary>The database backups in backups/ of the data folder ("veltrace-yyyyMMdd-HHmmss.db"), and restoring one.</summary>
public static class DatabaseBackups
{
    public const string Pattern = "veltrace-*.db";

    public static string Folder(ServerSettings settings) => Path.Combine(settings.DataDir, "backups");

    /// <summary>The backups, oldest first (their names sort by time).</summary>
    public static IReadOnlyList<string> All(ServerSettings settings) =>
        Directory.Exists(Folder(settings)) ? [.. Directory.GetFiles(Folder(settings), Pattern).Where(f => new FileInfo(f).Length > 0).Order(StringComparer.Ordinal)] : [];

    public static string? Newest(ServerSettings settings) => All(settings).LastOrDefault();

    /// <summary>
    /// Puts a backup (the newest when <paramref name="backup"/> is empty) in place of the database: the current file
    /// and its journal files are kept beside it as "*.damaged-&lt;time&gt;", never deleted. Answers the backup used.
    /// </summary>
    public static string Restore(ServerSettings settings, string backup, DateTimeOffset now)
    {
        if (settings.SqliteFile == ":memory:") throw new InvalidOperationException("An in-memory database has no backups to restore.");
        var source = backup.Length > 0 ? Path.GetFullPath(backup) : Newest(settings)
            ?? throw new FileNotFoundException($"No backup to restore: {Folder(settings)} holds no {Pattern} file.");
        if (!File.Exists(source)) throw new FileNotFoundException($"The backup {source} does not exist.", source);
        var target = settings.DatabasePath;
        var suffix = ".damaged-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var file in new[] { target, target + "-wal", target + "-shm" })
        {
            if (File.Exists(file)) File.Move(file, file + suffix, overwrite: true);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        File.Copy(source, target);
        return source;
    }
}
