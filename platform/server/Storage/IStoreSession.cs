using System.Data;

namespace Veltrace.Server.Storage;

/// <summary>One open transaction. Parameters are always bound by name (@name); SQL text never carries outside input.</summary>
public interface IStoreSession
{
    int Execute(string sql, params (string Name, object? Value)[] args);

    /// <summary>First column of the first row, or default when there is no row or it is NULL.</summary>
    T? Scalar<T>(string sql, params (string Name, object? Value)[] args);

    List<T> Query<T>(string sql, Func<IDataRecord, T> map, params (string Name, object? Value)[] args);

    /// <summary>First mapped row or default.</summary>
    T? QueryFirst<T>(string sql, Func<IDataRecord, T> map, params (string Name, object? Value)[] args);

    /// <summary>
    /// Holds these players' rows until the transaction ends, so another server instance on the same database waits
    /// instead of interleaving with this one. A store with a single writer has nothing to do.
    /// </summary>
    void LockPlayers(IEnumerable<string> playerIds)
    {
    }
}
