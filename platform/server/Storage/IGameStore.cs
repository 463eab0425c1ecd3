namespace Veltrace.Server.Storage;

/// <summary>
/// The game's persistent state behind plain, portable SQL. Every write runs inside one transaction
/// that commits only when the work returns normally; a refusal or fault rolls everything back.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates or upgrades the schema; called once at start.</summary>
    void Migrate();

    /// <summary>A schema script in this engine's column types (the scripts are written in SQLite's).</summary>
    string SchemaScript(string script) => script;

    /// <summary>Runs <paramref name="work"/> in one write transaction (all-or-nothing).</summary>
    Task<T> WriteAsync<T>(Func<IStoreSession, T> work, CancellationToken cancel = default);

    /// <summary>
    /// Runs <paramref name="work"/> on a read snapshot, concurrently with the writer; a write attempt throws
    /// <see cref="ReadOnlyViolationException"/>.
    /// </summary>
    Task<T> ReadAsync<T>(Func<IStoreSession, T> work, CancellationToken cancel = default);
}
