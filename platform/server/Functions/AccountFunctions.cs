/*
 * Marks the caller's account as removed and lets the player undo that within a grace period.
 * Removal only changes the status, stamps the time and revokes sessions; no player data is deleted
 * here. Restore measures the grace period from that stamp and clears it again.
 */
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Accounts;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Scheduled deletion of the caller's account and its restore.</summary>
internal static class AccountFunctions
{
    public static void Register(FunctionRegistry r, GameRules rules)
    {
        // Both functions carry the flag because a removed account must still be able to reach
        // restore.
        r.Add(PlayFabConstant.FunctionName.ServerRemoveAccount, ProtocolJson.TypeInfo<ResponseRemoveAccount>(), ctx => ServerRemoveAccount(rules, ctx), allowedWhenRemoved: true);

        r.Add(PlayFabConstant.FunctionName.ServerRestoreAccount, ProtocolJson.TypeInfo<ResponseRestoreAccount>(), ctx => ServerRestoreAccount(rules, ctx), allowedWhenRemoved: true);
    }

    private static ResponseRemoveAccount ServerRemoveAccount(GameRules rules, FunctionContext ctx)
    {
        ctx.Db.Execute("UPDATE players SET status='removed', removed_at=@n WHERE player_id=@p", ("n", ctx.Now), ("p", ctx.PlayerId));
        SessionService.RevokeAll(ctx.Db, ctx.PlayerId, ctx.TicketHash);
        return new ResponseRemoveAccount { Result = "removed", Timestamp = ctx.Now };
    }

    private static ResponseRestoreAccount ServerRestoreAccount(GameRules rules, FunctionContext ctx)
    {
        var p = AccountRecords.Find(ctx.Db, ctx.PlayerId);
        // Removal time plus the grace days in milliseconds: 7 days would add 604,800,000. A
        // missing account counts from 0 but is refused on the next line.
        var graceEnd = (p?.RemovedAt ?? 0) + (long)TimeSpan.FromDays(rules.Settings.RemovalGraceDays).TotalMilliseconds;
        // The pattern also catches a null account. The end is exclusive, so a restore exactly at
        // graceEnd is refused.
        if (p is not { Status: "removed" } || ctx.Now >= graceEnd) throw new RefusalException(Refusals.NotAvailable);
        ctx.Db.Execute("UPDATE players SET status='active', removed_at=0 WHERE player_id=@p", ("p", ctx.PlayerId));
        return new ResponseRestoreAccount { Result = "restored", Timestamp = ctx.Now };
    }
}
