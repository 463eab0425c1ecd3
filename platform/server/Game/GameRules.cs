using Veltrace.Server.Accounts;
using Veltrace.Server.Api;
using Veltrace.Server.Functions;
using Veltrace.Server.Hosting;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>The game's rules over the design data: starter kit, housekeeping and the named functions.</summary>
public sealed class GameRules
{
    private GameRules(ServerCore core, string contentDir)
    {
        Core = core;
        ContentDir = contentDir;
    }

    public ServerCore Core { get; }
    public string ContentDir { get; }
    public ServerSettings Settings => Core.Settings;

    public static GameRules Load(ServerCore core, string contentDir) => new(core, contentDir);

    public void RegisterClientOperations(ClientEndpoint endpoint)
    {
    }

    public void RegisterFunctions(FunctionRegistry registry)
    {
        AccountFunctions.Register(registry, this);
        RefreshFunctions.Register(registry, this);
    }

    /// <summary>Lazy period roll-over for the caller, run first in every function.</summary>
    public void Housekeep(FunctionContext ctx) => Housekeeping.Run(this, ctx);

    /// <summary>Balances, car, avatar and frame of a new account.</summary>
    public void GrantStarterKit(IStoreSession s, string playerId, long now) => StarterKit.Grant(this, s, playerId, now);
}
