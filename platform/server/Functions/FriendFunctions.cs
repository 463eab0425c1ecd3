/*
 * Keeps the relations between players and answers questions about them: the friend list, a search
 * with suggestions, another player's garage, and requests for gas. A relation is stored as up to
 * two rows in friends, one seen from each side, and UpdateStatus moves that pair between request,
 * friendship, block and nothing. AskForGas needs a friendship for asking and tracks each ask by
 * day and state in gas_requests. FriendModel builds the answer that both the plain listing and the
 * search send, leaving out players for whom FriendCards gives no card.
 */
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;
using Veltrace.Server.Accounts;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Friend list, search, relations and another player's garage.</summary>
internal static class FriendFunctions
{
    /// <summary>
    /// Applied after the caller and blocking players are filtered out, so it limits what is shown,
    /// not what is read.
    /// </summary>
    public const int SearchLimit = 20;

    /// <summary>The longest text a search may hold: a whole user name or player id.</summary>
    public const int MaxSearchLength = ProfileRuleFunctions.MaxName > Secrets.PlayerIdLength ? ProfileRuleFunctions.MaxName : Secrets.PlayerIdLength;
    public const int SuggestionLimit = 10;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.FriendGetList, ProtocolJson.TypeInfo<ResponseFriendData>(), ctx => new ResponseFriendData
        {
            FriendData = FriendModel(rules, ctx),
            Referral = Referrals.Model(rules, ctx.Db, ctx.PlayerId),
        });

        r.Add(PlayFabConstant.FunctionName.FriendSearch, ProtocolJson.TypeInfo<RequestSearchFriend>(), ProtocolJson.TypeInfo<ResponseFriendData>(), (ctx, q) => FriendSearch(rules, ctx, q));

        // The otherPlayers argument names the second player whose relation row this call writes; a
        // missing id becomes an empty string.
        r.Add(PlayFabConstant.FunctionName.FriendUpdateStatus, ProtocolJson.TypeInfo<RequestUpdateFriendStatus>(), ProtocolJson.TypeInfo<ResponseFriendUpdateSatus>(),
            (ctx, q) => UpdateStatus(rules, ctx, q), otherPlayers: q => [q.friendPlayfabID ?? ""]);

        r.Add(PlayFabConstant.FunctionName.FriendGetPlayerData, ProtocolJson.TypeInfo<RequestUpdateFriendStatus>(), ProtocolJson.TypeInfo<ResponsePlayerCar>(), (ctx, q) => FriendGetPlayerData(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.AskForGas, ProtocolJson.TypeInfo<RequestFriendAskForGas>(), ServerJson.Default.EmptyAnswer,
            (ctx, q) => AskForGas(rules, ctx, q), otherPlayers: q => [q.FriendID ?? ""]);
    }

    /// <summary>
    /// Sends the whole friend model with only its FriendList swapped for the hits, so limits and
    /// open gas requests arrive with a search too.
    /// </summary>
    private static ResponseFriendData FriendSearch(GameRules rules, FunctionContext ctx, RequestSearchFriend q)
    {
        var find = (q.idForFind ?? "").Trim();
        // Longer than any name or player id finds nobody, and past SQLite's pattern limit it would fail the query.
        if (find.Length > MaxSearchLength) throw new RefusalException(Refusals.InvalidRequest);
        var found = Search(rules, ctx, find);
        var model = FriendModel(rules, ctx);
        model.FriendList = found;
        return new ResponseFriendData { FriendData = model };
    }

    private static ResponsePlayerCar FriendGetPlayerData(GameRules rules, FunctionContext ctx, RequestUpdateFriendStatus q)
    {
        var other = q.friendPlayfabID ?? "";
        // An unknown player and one for whom Blocks holds get the same refusal, so the caller
        // cannot tell them apart.
        if (Profiles.Find(ctx.Db, other) is null || FriendCards.Blocks(ctx.Db, other, ctx.PlayerId)) throw new RefusalException(Refusals.PlayerNotFound);
        var page = Math.Max(1, q.page);
        // Rounds up, with at least one page: at 50 a page, 101 parts give (101 + 49) / 50 = 3, and
        // no parts still give page 1 of 1.
        var total = Math.Max(1, (Inventory.CountItems(ctx.Db, other, ItemKind.Part) + RefreshFunctions.PageSize - 1) / RefreshFunctions.PageSize);
        if (page > total) throw new RefusalException(Refusals.InvalidRequest);
        // Only parts are paged; cars, paints, wraps and nitros come in full whichever page is
        // asked for.
        return new ResponsePlayerCar
        {
            totalPage = total,
            currentPage = page,
            NFTCarData = Inventory.CarModel(ctx.Db, other),
            NFTCarPartData = new() { Data = Inventory.ItemsPage(ctx.Db, other, ItemKind.Part, page, RefreshFunctions.PageSize).Select(Inventory.ToPart).ToList() },
            NFTPaintData = new() { Data = Inventory.Items(ctx.Db, other, ItemKind.Paint).Select(Inventory.ToPaint).ToList() },
            NFTWrapData = new() { Data = Inventory.Items(ctx.Db, other, ItemKind.Wrap).Select(Inventory.ToWrap).ToList() },
            NFTCarNitroBoostData = new() { Data = Inventory.Items(ctx.Db, other, ItemKind.Nitro).Select(Inventory.ToNitro).ToList() },
        };
    }

    public static FriendModel FriendModel(GameRules rules, FunctionContext ctx)
    {
        var s = ctx.Db;
        // The query does not filter by tag, so requests and blocks are looked up as well as
        // friendships, longest unchanged first.
        var rows = s.Query("SELECT other_id FROM friends WHERE player_id=@p ORDER BY updated_at, other_id", r => r.GetString(0), ("p", ctx.PlayerId));
        // Takes today's open asks only: an answered one has left the state 'asked', and
        // yesterday's has another day.
        var asks = s.Query("SELECT from_id FROM gas_requests WHERE to_id=@p AND day=@d AND state='asked' ORDER BY from_id", r => r.GetString(0),
            ("p", ctx.PlayerId), ("d", ctx.Today));
        return new FriendModel
        {
            FriendList = rows.Select(o => FriendCards.Card(rules, s, ctx.PlayerId, o, ctx.Now)).OfType<FriendItemData>().ToList(),
            AskForGasList = asks.Select(o => FriendCards.Card(rules, s, ctx.PlayerId, o, ctx.Now, FriendCards.AskForGas)).OfType<FriendItemData>().ToList(),
            MaxGasRequestPerDay = rules.Settings.MaxGasRequestPerDay,
            NextResetAskForGas = ctx.NextMidnight,
            MaxFriend = rules.Settings.FriendLimit,
        };
    }

    /// <summary>
    /// Finds player ids first, then turns them into cards. Empty text gives suggestions; other text
    /// is tried as a player id and, from three characters on, as the start of a user name.
    /// </summary>
    private static List<FriendItemData> Search(GameRules rules, FunctionContext ctx, string find)
    {
        var s = ctx.Db;
        List<string> ids;
        if (find.Length == 0)
        {
            // Suggestions: active players with no relation to the caller, nearest in trophies.
            var season = rules.LeagueSeasonNumber(ctx.Now);
            var mine = rules.Trophies(s, ctx.PlayerId, ctx.Now);
            // The left join keeps players without a trophy row for this season and counts them as
            // 0. A friends row from either side, even a one-sided block, excludes a player. For a
            // caller with 120 trophies, 100 ranks before 150.
            ids = s.Query(
                "SELECT p.player_id FROM players p LEFT JOIN statistics t ON t.player_id=p.player_id AND t.name=@tn AND t.version=@v " +
                "WHERE p.status='active' AND p.player_id<>@me " +
                "AND NOT EXISTS (SELECT 1 FROM friends f WHERE (f.player_id=@me AND f.other_id=p.player_id) OR (f.player_id=p.player_id AND f.other_id=@me)) " +
                "ORDER BY ABS(COALESCE(t.value, 0) - @mt), p.player_id LIMIT @n",
                r => r.GetString(0), ("tn", Statistics.Trophy), ("v", season), ("me", ctx.PlayerId), ("mt", mine), ("n", SuggestionLimit));
        }
        else
        {
            // Upper-cased, so an id typed in small letters matches one stored in capitals.
            var exact = s.Scalar<string>("SELECT player_id FROM players WHERE player_id=@id AND status='active'", ("id", find.ToUpperInvariant()));
            ids = exact is not null ? [exact] : [];
            if (find.Length >= 3)
            {
                // Backslashes are doubled first, or those added for % and _ would be doubled as
                // well. The text a_b becomes a\_b% and finds names starting with a_b, not axb.
                var pattern = find.ToLowerInvariant().Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%";
                // One row beyond the limit makes up for the caller's own, which the filter below
                // drops.
                ids.AddRange(s.Query(
                    "SELECT p.player_id FROM profiles p JOIN players a ON a.player_id=p.player_id WHERE a.status='active' AND LOWER(p.username) LIKE @q ESCAPE '\\' " +
                    "ORDER BY p.username, p.player_id LIMIT @n", r => r.GetString(0), ("q", pattern), ("n", SearchLimit + 1)));
            }
            // Distinct keeps the first occurrence, so an exact id stays on top and is not listed
            // again when the name matches too.
            ids = ids.Distinct(StringComparer.Ordinal).Where(id => id != ctx.PlayerId && !FriendCards.Blocks(s, id, ctx.PlayerId)).Take(SearchLimit).ToList();
        }
        return ids.Select(id => FriendCards.Card(rules, s, ctx.PlayerId, id, ctx.Now)).OfType<FriendItemData>().ToList();
    }

    /// <summary>
    /// Reads the tag each side holds for the other, null where there is no row, checks that the
    /// requested step is allowed from there, writes the rows and answers with the caller's new
    /// view.
    /// </summary>
    private static ResponseFriendUpdateSatus UpdateStatus(GameRules rules, FunctionContext ctx, RequestUpdateFriendStatus q)
    {
        var s = ctx.Db;
        var me = ctx.PlayerId;
        var other = q.friendPlayfabID ?? "";
        if (other == me || Profiles.Find(s, other) is null) throw new RefusalException(Refusals.PlayerNotFound);
        var mine = FriendCards.Tag(s, me, other);
        var theirs = FriendCards.Tag(s, other, me);
        var limit = rules.Settings.FriendLimit;
        switch (q.status)
        {
            case PlayFabConstant.FriendHandleStatusConstans.RequestFriend:
                if (mine == FriendCards.Block || theirs == FriendCards.Block || mine == FriendCards.Friend) throw new RefusalException(Refusals.InvalidRequest);
                if (FriendCards.FriendCount(s, me) >= limit) throw new RefusalException(Refusals.FriendListFull);
                if (theirs == FriendCards.SendRequest)
                {
                    // They asked first: the two requests make a friendship.
                    if (FriendCards.FriendCount(s, other) >= limit) throw new RefusalException(Refusals.FriendListFull);
                    FriendCards.SetTag(s, me, other, FriendCards.Friend, ctx.Now);
                    FriendCards.SetTag(s, other, me, FriendCards.Friend, ctx.Now);
                }
                else
                {
                    // The other player's limit is not tested yet; that happens when the request is
                    // accepted.
                    FriendCards.SetTag(s, me, other, FriendCards.SendRequest, ctx.Now);
                    FriendCards.SetTag(s, other, me, FriendCards.ReciveRequest, ctx.Now);
                }
                break;
            case PlayFabConstant.FriendHandleStatusConstans.AcceptFriend:
                // Only the receiver may accept; the sender's own row says SendRequest and is
                // refused.
                if (mine != FriendCards.ReciveRequest) throw new RefusalException(Refusals.InvalidRequest);
                // Either list may have filled up since the request was sent, so both are counted
                // now.
                if (FriendCards.FriendCount(s, me) >= limit || FriendCards.FriendCount(s, other) >= limit) throw new RefusalException(Refusals.FriendListFull);
                FriendCards.SetTag(s, me, other, FriendCards.Friend, ctx.Now);
                FriendCards.SetTag(s, other, me, FriendCards.Friend, ctx.Now);
                break;
            case PlayFabConstant.FriendHandleStatusConstans.DeclineFriend:
                // Both rows go, so a later request starts afresh. The sender cannot withdraw a
                // request this way.
                if (mine != FriendCards.ReciveRequest) throw new RefusalException(Refusals.InvalidRequest);
                FriendCards.Remove(s, me, other);
                FriendCards.Remove(s, other, me);
                break;
            case PlayFabConstant.FriendHandleStatusConstans.UnFriend:
                if (mine != FriendCards.Friend || theirs != FriendCards.Friend) throw new RefusalException(Refusals.InvalidRequest);
                FriendCards.Remove(s, me, other);
                FriendCards.Remove(s, other, me);
                // Deleted in both directions, so an ask left open cannot be answered once the
                // friendship is over.
                s.Execute("DELETE FROM gas_requests WHERE (from_id=@a AND to_id=@b) OR (from_id=@b AND to_id=@a)", ("a", me), ("b", other));
                break;
            case PlayFabConstant.FriendHandleStatusConstans.BlockFriend:
            case PlayFabConstant.FriendHandleStatusConstans.BlockStranger:
                // Allowed from any tag: the caller's row becomes a block and the other side's row
                // goes, which ends a friendship or pending request between them.
                FriendCards.SetTag(s, me, other, FriendCards.Block, ctx.Now);
                FriendCards.Remove(s, other, me);
                break;
            case PlayFabConstant.FriendHandleStatusConstans.UnBlockFriend:
                // Leaves the caller without a tag for the other player; a friendship from before
                // the block is not restored.
                if (mine != FriendCards.Block) throw new RefusalException(Refusals.InvalidRequest);
                FriendCards.Remove(s, me, other);
                break;
            default:
                throw new RefusalException(Refusals.InvalidRequest);
        }
        // Read again after the change: a decline, unfriend or unblock leaves the caller no row,
        // and friendData is then null.
        var tag = FriendCards.Tag(s, me, other);
        return new ResponseFriendUpdateSatus { PlayfabID = other, friendData = tag is null ? null : FriendCards.Card(rules, s, me, other, ctx.Now) };
    }

    /// <summary>
    /// Handles both ends of a gas request: for AskForGas the caller is the asker, for the other two
    /// statuses FriendID names the asker.
    /// </summary>
    private static EmptyAnswer AskForGas(GameRules rules, FunctionContext ctx, RequestFriendAskForGas q)
    {
        var s = ctx.Db;
        var me = ctx.PlayerId;
        var friend = q.FriendID ?? "";
        switch (q.Status)
        {
            case "AskForGas":
                if (FriendCards.Tag(s, me, friend) != FriendCards.Friend) throw new RefusalException(Refusals.PlayerNotFound);
                // Counts rows of any state, so an ask already answered or declined still uses up
                // today's allowance: with a limit of 5, the sixth is refused.
                var asked = s.Scalar<long>("SELECT COUNT(*) FROM gas_requests WHERE from_id=@f AND day=@d", ("f", me), ("d", ctx.Today));
                if (asked >= rules.Settings.MaxGasRequestPerDay) throw new RefusalException(Refusals.DailyLimit);
                if (FriendCards.AskedToday(s, me, friend, ctx.Today)) throw new RefusalException(Refusals.AlreadyClaimed);
                s.Execute("INSERT INTO gas_requests (from_id, to_id, day, state) VALUES (@f, @t, @d, 'asked')", ("f", me), ("t", friend), ("d", ctx.Today));
                break;
            case "SendGasTicked":
            {
                // The friend comes first because the friend is the one who asked. An ask from an
                // earlier day is no longer pending.
                if (!Pending(s, friend, me, ctx.Today)) throw new RefusalException(Refusals.NothingToClaim);
                // Leaving 'asked' makes a repeat of this call end in NothingToClaim, so one ask
                // yields one mail.
                s.Execute("UPDATE gas_requests SET state='sent' WHERE from_id=@f AND to_id=@t AND day=@d", ("f", friend), ("t", me), ("d", ctx.Today));
                var name = Profiles.Get(s, me).DisplayName;
                Mailbox.Send(s, friend, "FriendGasTicked", name, "", $"121,{rules.GasTicketId},1", ctx.Now + (long)TimeSpan.FromDays(7).TotalMilliseconds, ctx.Now);
                rules.TouchQuests(ctx, QuestKind.FuelGiftsSent, 0, 1);
                break;
            }
            case "DeclineRequest":
                if (!Pending(s, friend, me, ctx.Today)) throw new RefusalException(Refusals.NothingToClaim);
                s.Execute("UPDATE gas_requests SET state='declined' WHERE from_id=@f AND to_id=@t AND day=@d", ("f", friend), ("t", me), ("d", ctx.Today));
                break;
            default:
                throw new RefusalException(Refusals.InvalidRequest);
        }
        return new EmptyAnswer();
    }

    /// <summary>
    /// True only while the ask is unanswered; from is the asker and to the one who may answer.
    /// </summary>
    private static bool Pending(Storage.IStoreSession s, string from, string to, long day) =>
        s.Scalar<long>("SELECT COUNT(*) FROM gas_requests WHERE from_id=@f AND to_id=@t AND day=@d AND state='asked'", ("f", from), ("t", to), ("d", day)) > 0;
}
