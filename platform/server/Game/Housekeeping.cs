using Veltrace.Server.Api;

namespace Veltrace.Server.Game;

/// <summary>Lazy roll-over of days, weeks and seasons for the caller, run first in every function.</summary>
public static class Housekeeping
{
    public static void Run(GameRules rules, FunctionContext ctx)
    {
        var s = ctx.Db;
        // Unclaimed mail past its expiry disappears.
        s.Execute("DELETE FROM mail WHERE player_id=@p AND expired > 0 AND expired <= @n AND state < 2", ("p", ctx.PlayerId), ("n", ctx.Now));
    }
}
