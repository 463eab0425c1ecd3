/*
 * Runs store statements on a PostgreSQL connection inside a transaction that the caller opened and
 * must end; nothing here commits or rolls back. Execute, Scalar and the query methods build their
 * commands through Prepare, which binds the values and gives the fault injector its chance to
 * throw. LockPlayers builds its own command, so the injector does not see it.
 */
using System.Data;
using Npgsql;

namespace Veltrace.Server.Storage;

internal sealed class PostgresStoreSession(NpgsqlConnection connection, NpgsqlTransaction transaction, bool readOnly) : IStoreSession
{
    internal Func<string, bool>? FaultInjector { get; init; }

    private NpgsqlCommand Prepare(string sql, (string Name, object? Value)[] args)
    {
        if (FaultInjector?.Invoke(sql) == true) throw new InvalidOperationException("Injected store fault.");
        var cmd = new NpgsqlCommand(sql, connection, transaction);
        foreach (var (name, value) in args)
            cmd.Parameters.Add(new NpgsqlParameter(name.StartsWith('@') ? name[1..] : name, value switch
            {
                null => DBNull.Value,
                // The schema keeps flags and small numbers as 64-bit integers, as SQLite does.
                bool b => b ? 1L : 0L,
                int i => (long)i,
                uint u => (long)u,
                _ => value,
            }));
        return cmd;
    }

    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        if (readOnly) throw new ReadOnlyViolationException();
        using var cmd = Prepare(sql, args);
        return cmd.ExecuteNonQuery();
    }

    public T? Scalar<T>(string sql, params (string Name, object? Value)[] args)
    {
        using var cmd = Prepare(sql, args);
        var v = cmd.ExecuteScalar();
        if (v is null || v is DBNull) return default;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        // Converts to the type asked for, so a 64-bit count can be read as int; a value too large
        // for it throws an OverflowException.
        return (T)Convert.ChangeType(v, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    public List<T> Query<T>(string sql, Func<IDataRecord, T> map, params (string Name, object? Value)[] args)
    {
        using var cmd = Prepare(sql, args);
        // The reader occupies the connection until it is disposed, so map must not call back into
        // this session.
        using var reader = cmd.ExecuteReader();
        var list = new List<T>();
        while (reader.Read()) list.Add(map(reader));
        return list;
    }

    public T? QueryFirst<T>(string sql, Func<IDataRecord, T> map, params (string Name, object? Value)[] args)
    {
        using var cmd = Prepare(sql, args);
        using var reader = cmd.ExecuteReader();
        return reader.Read() ? map(reader) : default;
    }

    public void LockPlayers(IEnumerable<string> playerIds)
    {
        // Always in the same order, so two instances locking the same pair cannot wait on each other.
        var ids = playerIds.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
        // Ids without a players row match nothing and hold no lock. A read-only session returns
        // early, as PostgreSQL refuses FOR UPDATE in a read-only transaction.
        if (ids.Length == 0 || readOnly) return;
        using var cmd = new NpgsqlCommand("SELECT player_id FROM players WHERE player_id = ANY(@ids) ORDER BY player_id FOR UPDATE", connection, transaction);
        cmd.Parameters.Add(new NpgsqlParameter("ids", ids));
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
        }
    }
}
