/*
 * Runs SQL on one connection for the work that SqliteGameStore hands it. Every statement goes
 * through Prepare, which reuses the command cached for that SQL text and gives it the current
 * transaction and arguments. The store sets Transaction before the work and clears it afterwards,
 * so one session serves one caller at a time.
 */
using System.Data;
using Microsoft.Data.Sqlite;

namespace Veltrace.Server.Storage;

internal sealed class SqliteStoreSession(SqliteConnection connection) : IStoreSession
{
    internal SqliteTransaction? Transaction { get; set; }

    // Prepared commands are cached per connection; the same SQL text is reused thousands of times.
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);

    /// <summary>Set by tests to fail the Nth statement of a transaction (all-or-nothing checks).</summary>
    internal Func<string, bool>? FaultInjector { get; set; }

    private SqliteCommand Prepare(string sql, (string Name, object? Value)[] args)
    {
        if (FaultInjector?.Invoke(sql) == true) throw new InvalidOperationException("Injected store fault.");
        if (!commands.TryGetValue(sql, out var cmd))
        {
            cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            commands[sql] = cmd;
        }
        // A cached command still holds the transaction of its last use, which has since ended.
        cmd.Transaction = Transaction;
        cmd.Parameters.Clear();
        foreach (var (name, value) in args)
            cmd.Parameters.AddWithValue(name.StartsWith('@') ? name : "@" + name, value switch
            {
                null => DBNull.Value,
                bool b => b ? 1L : 0L,
                uint u => (long)u,
                _ => value,
            });
        return cmd;
    }

    /// <summary>Set on reader sessions: every write is refused before it reaches SQLite.</summary>
    internal bool ReadOnly { get; init; }

    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        if (ReadOnly) throw new ReadOnlyViolationException();
        return Prepare(sql, args).ExecuteNonQuery();
    }

    public T? Scalar<T>(string sql, params (string Name, object? Value)[] args)
    {
        var v = Prepare(sql, args).ExecuteScalar();
        if (v is null || v is DBNull) return default;
        // Convert.ChangeType cannot target a nullable type, so for int? a stored 5 arrives as a
        // long, becomes an int, and the cast wraps it.
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(v, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The map must not run the same SQL text again: it would get this very command while its
    /// reader is open.
    /// </summary>
    public List<T> Query<T>(string sql, Func<IDataRecord, T> map, params (string Name, object? Value)[] args)
    {
        using var reader = Prepare(sql, args).ExecuteReader();
        var list = new List<T>();
        while (reader.Read()) list.Add(map(reader));
        return list;
    }

    public T? QueryFirst<T>(string sql, Func<IDataRecord, T> map, params (string Name, object? Value)[] args)
    {
        using var reader = Prepare(sql, args).ExecuteReader();
        return reader.Read() ? map(reader) : default;
    }

    /// <summary>
    /// The store calls this before it disposes the connection the commands belong to.
    /// </summary>
    internal void DisposeCommands()
    {
        foreach (var c in commands.Values) c.Dispose();
        commands.Clear();
    }
}
