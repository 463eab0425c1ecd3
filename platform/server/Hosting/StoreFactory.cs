/*
 * Chooses the game store from the Store setting, ignoring case; a name other than sqlite or
 * postgres throws NotSupportedException instead of falling back.
 */
using Veltrace.Server.Storage;

namespace Veltrace.Server.Hosting;

public static class StoreFactory
{
    public static IGameStore Create(ServerSettings settings) => settings.Store.ToLowerInvariant() switch
    {
        "sqlite" => new SqliteGameStore(settings.DatabasePath),
        "postgres" => new PostgresGameStore(settings.PostgresConnection),
        _ => throw new NotSupportedException($"Store '{settings.Store}' is not available in this build; use Store=sqlite."),
    };
}
