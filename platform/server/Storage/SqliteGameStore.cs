using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Veltrace.Server.Storage;

/// <summary>
/// SQLite store: WAL, busy_timeout 5 s. SQLite admits one writer at a time, so writes queue on an
/// in-process gate instead of spinning in the busy handler; reads use pooled connections on WAL snapshots.
/// </summary>
public sealed class SqliteGameStore : IGameStore, IFaultInjectableStore
{
    private readonly string connectionString;
    private readonly bool inMemory;
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private readonly SqliteConnection writer;
    private readonly SqliteStoreSession writerSession;
    private readonly ConcurrentBag<(SqliteConnection Conn, SqliteStoreSession Session)> readers = new();

    /// <summary>Test hook: return true for a statement to make it throw inside the write transaction.</summary>
    public Func<string, bool>? FaultInjector { get => writerSession.FaultInjector; set => writerSession.FaultInjector = value; }

    /// <param name="path">Database file, or ":memory:" for a private in-memory database.</param>
    public SqliteGameStore(string path)
    {
        inMemory = path == ":memory:";
        if (!inMemory) CreatePrivate(path);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = inMemory ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        writer = Open();
        writerSession = new SqliteStoreSession(writer);
        if (!inMemory)
        {
            Pragma(writer, "PRAGMA journal_mode=WAL;");
            // WAL with synchronous=NORMAL stays consistent after a crash; only the last commits may be lost on power loss.
            Pragma(writer, "PRAGMA synchronous=NORMAL;");
        }
    }

    /// <summary>
    /// The database holds every player's account: the file is the owner's alone before SQLite first opens it, and
    /// its journal files take the same mode from it.
    /// </summary>
    private static void CreatePrivate(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (File.Exists(full)) Veltrace.Paths.UserDataFolder.MakePrivate(full);
        else using (Veltrace.Paths.UserDataFolder.CreatePrivate(full, FileMode.CreateNew)) { }
    }

    private SqliteConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        Pragma(c, "PRAGMA busy_timeout=5000;");
        Pragma(c, "PRAGMA foreign_keys=ON;");
        // Hot rows of many players fit in memory; temporary sort tables never touch the disk.
        Pragma(c, "PRAGMA cache_size=-16000;");
        Pragma(c, "PRAGMA temp_store=MEMORY;");
        return c;
    }

    private static void Pragma(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Migrate() => Migrations.Apply(this);

    public async Task<T> WriteAsync<T>(Func<IStoreSession, T> work, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            using var tx = writer.BeginTransaction(deferred: false);
            writerSession.Transaction = tx;
            try
            {
                var result = work(writerSession);
                tx.Commit();
                return result;
            }
            catch
            {
                tx.Rollback();
                throw;
            }
            finally
            {
                writerSession.Transaction = null;
            }
        }
        finally
        {
            writeGate.Release();
        }
    }

    public async Task<T> ReadAsync<T>(Func<IStoreSession, T> work, CancellationToken cancel = default)
    {
        if (inMemory) return await WriteAsync(work, cancel).ConfigureAwait(false);
        if (!readers.TryTake(out var r))
        {
            var c = Open();
            Pragma(c, "PRAGMA query_only=ON;");
            r = (c, new SqliteStoreSession(c) { ReadOnly = true });
        }
        try
        {
            // One snapshot for the whole read, so every statement sees the same committed state.
            using var tx = r.Conn.BeginTransaction(deferred: true);
            r.Session.Transaction = tx;
            try
            {
                return work(r.Session);
            }
            finally
            {
                r.Session.Transaction = null;
                tx.Rollback();
            }
        }
        finally
        {
            readers.Add(r);
        }
    }

    /// <summary>
    /// Copies the database to <paramref name="path"/> with SQLite's online backup, taken between two writes so the
    /// copy is one committed state.
    /// </summary>
    public async Task BackupAsync(string path, CancellationToken cancel = default)
    {
        if (inMemory) throw new InvalidOperationException("An in-memory store has nothing to back up; use a file store.");
        CreatePrivate(path);
        await writeGate.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
            target.Open();
            writer.BackupDatabase(target);
        }
        finally
        {
            writeGate.Release();
        }
    }

    public ValueTask DisposeAsync()
    {
        while (readers.TryTake(out var r))
        {
            r.Session.DisposeCommands();
            r.Conn.Dispose();
        }
        writerSession.DisposeCommands();
        writer.Dispose();
        writeGate.Dispose();
        return ValueTask.CompletedTask;
    }
}
