/*
 * Builds a weighted set of server calls and draws from it at random. The standard set pairs each
 * function with a weight and a builder that makes the request body when the call is sent, using
 * the player's own items where needed. The constructor turns the weights into running totals once,
 * and each draw is then a binary search over them. Nothing changes after construction; the random
 * source comes from the caller.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Records;
using F = Veltrace.Protocol.Constants.PlayFabConstant.FunctionName;

namespace Veltrace.Bench.Server;

/// <summary>
/// What a playing session sends, by weight: mostly screen refreshes and small writes, with the purchases, upgrades
/// and box openings that move balances (so the audit check has something to check).
/// </summary>
public sealed class CallMix
{
    private readonly MixCall[] _calls;
    /// <summary>
    /// Running totals, parallel to _calls: weights 4, 3, 3 give 4, 7, 10. The last one is the total
    /// weight.
    /// </summary>
    private readonly int[] _cumulative;

    public CallMix(IEnumerable<MixCall> calls)
    {
        // Dropping weights of zero or less keeps the totals strictly rising, which the binary
        // search in Pick relies on.
        _calls = calls.Where(c => c.Weight > 0).ToArray();
        if (_calls.Length == 0) throw new InvalidOperationException("The load mix is empty.");
        _cumulative = new int[_calls.Length];
        var sum = 0;
        for (var i = 0; i < _calls.Length; i++) _cumulative[i] = sum += _calls[i].Weight;
    }

    public IReadOnlyList<MixCall> Calls => _calls;

    public MixCall Pick(Random random)
    {
        // The roll runs from 0 to the total less one, and roll + 1 is looked up. With totals 4, 7,
        // 10, roll 3 finds 4 at index 0, while roll 4 looks for 5, misses, and the complement
        // gives index 1, the first larger total. Each call thus gets as many rolls as its weight.
        var roll = random.Next(_cumulative[^1]);
        var i = Array.BinarySearch(_cumulative, roll + 1);
        return _calls[i >= 0 ? i : ~i];
    }

    public static IEnumerable<MixCall> Standard(ShopIds ids)
    {
        static string Json<T>(T value) => ProtocolJson.Serialize(value);
        // Gives null for an empty list, and the builders that use it then return null instead of a
        // body: a player without parts has nothing to upgrade.
        static string? Any(List<string> list, Random r) => list.Count == 0 ? null : list[r.Next(list.Count)];

        yield return new(F.InitRefresh, 4, _ => "");
        yield return new(F.InitRefreshPart, 3, _ => Json(PageParameter.Of(1)));
        yield return new(F.InitRefreshFuel, 3, _ => "");
        yield return new(F.PlayerStatRefresh, 3, _ => "");
        yield return new(F.QuestRefresh, 4, _ => "\"\"");
        yield return new(F.FriendGetList, 3, _ => "");
        yield return new(F.FriendSearch, 1, _ => Json(new RequestSearchFriend { idForFind = "" }));
        yield return new(F.LeaguePreviousRewardGet, 1, _ => "");
        yield return new(F.LeaderboardOtherUpdate, 2, _ => "");
        yield return new(F.PlayerStatUpdate, 4, _ => Json(new RequestUpdatePlayerStat { playedTimecount = 5 }));
        yield return new(F.DailyLoginFirstWeek, 1, _ => "");
        yield return new(F.EventGiftcode, 1, p => Json(new RequestEventGiftcode { Id = "BENCH" + p.Random.Next(1000).ToString(CultureInfo.InvariantCulture) }));
        yield return new(F.CharacterUpdate, 1, _ => Json(new RequestCharacterUpdate()));
        yield return new(F.FactoryUpgradePart, 5, p => Any(p.PartUids, p.Random) is { } uid ? Json(new RequestUpgrade { PartUID = uid }) : null);
        yield return new(F.FactoryRefillFuel, 1, p => Any(p.CarUids, p.Random) is { } uid ? Json(new RequestRefillCarFuel { Mode = "manual", UID = uid }) : null);
        // An id of 0 leaves the entry out, here and in the three below. With all four present the
        // weights add up to 46, without them to 38.
        if (ids.CoinPackId != 0)
            yield return new(F.PurchaseOffChain, 3, _ => Json(new RequestPurchaseOffChain { PurchaseType = ids.CoinPackType, Id = ids.CoinPackId }));
        // The transaction id is made inside the builder, so every purchase carries a new one.
        if (ids.GemPackId != 0)
            yield return new(F.PurchaseOffChain, 2, _ => Json(new RequestPurchaseOffChain { PurchaseType = ids.GemPackType, Id = ids.GemPackId, TransactionId = Guid.NewGuid().ToString("N") }));
        if (ids.PaidBox != 0)
            yield return new(F.VexboxOpenOffChain, 2, _ => Json(new RequestVexboxOpen { chest = ids.PaidBox }));
        if (ids.FreeBox != 0)
            yield return new(F.VexboxOpenFree, 1, _ => Json(new RequestVexboxOpen { chest = ids.FreeBox }));
        yield return new(F.DailyDealRefresh, 1, _ => "");
    }
}
