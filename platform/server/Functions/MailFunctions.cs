/*
 * Handles reading, claiming and deleting a player's personal mail, all three with the same
 * request: a list of mail ids. Each handler first calls Owned, which turns the ids into the
 * caller's own mails or refuses the whole request, so nothing is changed when one id is wrong.
 * Mail moves from unread to read or claimed through Mailbox, and only claimed mail can be deleted.
 */
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Reading, claiming and deleting personal mail.</summary>
internal static class MailFunctions
{
    /// <summary>
    /// Limits one request to 50 different ids; repeats are removed before counting. Each id costs
    /// one lookup.
    /// </summary>
    public const int MaxIds = 50;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        var req = ProtocolJson.TypeInfo<RequestMail>();
        r.Add(PlayFabConstant.FunctionName.MailPersonalRead, req, ProtocolJson.TypeInfo<ResponseMailPersonalRead>(), (ctx, q) => MailPersonalRead(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.MailPersonalClaim, req, ProtocolJson.TypeInfo<ResponseMailPersonalClaim>(), (ctx, q) => MailPersonalClaim(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.MailPersonalDelete, req, ProtocolJson.TypeInfo<ResponseMailPersonalDelete>(), (ctx, q) => MailPersonalDelete(rules, ctx, q));
    }

    private static ResponseMailPersonalRead MailPersonalRead(GameRules rules, FunctionContext ctx, RequestMail q)
    {
        var mails = Owned(ctx, q);
        // Only unread mail changes state, so reading a claimed mail does not turn it back into one
        // that could be claimed again.
        foreach (var m in mails.Where(m => m.State == Mailbox.Unread))
        {
            Mailbox.SetState(ctx.Db, m.ID, Mailbox.Read);
            // The same objects go into the answer, so the state is updated in memory as well as in
            // the store.
            m.State = Mailbox.Read;
        }
        return new ResponseMailPersonalRead { Mails = mails };
    }

    private static ResponseMailPersonalClaim MailPersonalClaim(GameRules rules, FunctionContext ctx, RequestMail q)
    {
        // Expired 0 means no end date, and a mail whose end equals the current time is already too
        // late. Unsuitable mails are dropped without failing the rest: of one claimed, one expired
        // and one open mail, only the open one pays.
        var claimable = Owned(ctx, q).Where(m => m.State != Mailbox.Claimed && (m.Expired == 0 || m.Expired > ctx.Now)).ToList();
        if (claimable.Count == 0) throw new RefusalException(Refusals.NothingToClaim);
        var grant = new RewardGrant(ctx, RewardSource.Mail);
        foreach (var m in claimable)
        {
            grant.Add(m.Reward, m.ID);
            Mailbox.SetState(ctx.Db, m.ID, Mailbox.Claimed);
            m.State = Mailbox.Claimed;
        }
        return new ResponseMailPersonalClaim { Mails = claimable, RewardHandlerClass = grant.Bundle() };
    }

    private static ResponseMailPersonalDelete MailPersonalDelete(GameRules rules, FunctionContext ctx, RequestMail q)
    {
        // Mail not yet claimed is passed over silently; the full list returned below shows the
        // caller what remains.
        foreach (var m in Owned(ctx, q).Where(m => m.State == Mailbox.Claimed)) Mailbox.Delete(ctx.Db, m.ID);
        return new ResponseMailPersonalDelete { PersonalMail = new PersonalMailModel { Data = Mailbox.All(ctx.Db, ctx.PlayerId) } };
    }

    /// <summary>The listed mails; every id must be the caller's.</summary>
    private static List<PersonalMail> Owned(FunctionContext ctx, RequestMail q)
    {
        // Empty pieces and repeats vanish: "a; b;;a" gives a and b. Without Distinct a repeated id
        // would be loaded twice and its reward granted twice.
        var ids = (q.MailIDs ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct(StringComparer.Ordinal).ToList();
        if (ids.Count == 0 || ids.Count > MaxIds) throw new RefusalException(Refusals.InvalidRequest);
        var list = new List<PersonalMail>(ids.Count);
        foreach (var id in ids) list.Add(Mailbox.Find(ctx.Db, ctx.PlayerId, id) ?? throw new RefusalException(Refusals.ItemNotFound));
        return list;
    }
}
