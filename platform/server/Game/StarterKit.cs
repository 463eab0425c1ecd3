using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>What a new account starts with.</summary>
public static class StarterKit
{
    public static void Grant(GameRules rules, IStoreSession s, string playerId, long now)
    {
    }
}
