/*
 * Walks the design tables and collects a message for each broken reference, malformed text or
 * mismatch instead of stopping at the first. The local function Reward checks reward texts with
 * RewardGrant.Parse and repeats the conditions of RewardGrant.Grant, while the starter car goes
 * through StarterKit.ParseCar, so the checks accept the same syntax as the code that runs later.
 * Findings that should not block the start go into the separate warnings list.
 */
using System.Globalization;

namespace Veltrace.Server.Game;

/// <summary>
/// Cross-checks the design data the rules depend on; the server refuses to start on any problem, since a broken
/// reference would otherwise fail in the middle of a player's call.
/// </summary>
public static class TableCheck
{
    /// <summary>
    /// An empty result means that no blocking problem was found; warnings is filled in the same
    /// pass and may hold entries even then.
    /// </summary>
    public static List<string> Problems(GameRules rules, out List<string> warnings)
    {
        var d = rules.Design;
        var problems = new List<string>();
        warnings = [];

        // The where text names the table and record, so a message can be traced to its source.
        // Problems are added to the enclosing list.
        void Reward(string where, string? text, bool allowPools = true)
        {
            // Blank text, or nothing but quotes, means no reward and passes.
            if (string.IsNullOrWhiteSpace(text?.Trim('"'))) return;
            var entries = RewardGrant.Parse(text);
            if (entries is null)
            {
                problems.Add($"{where}: reward text '{text}' is not a list of type,id,amount.");
                return;
            }
            foreach (var e in entries)
            {
                // Mirrors the cases of RewardGrant.Grant. A type added there but not here ends in
                // the last arm and is reported, and an arm looser than its case would let a bad
                // entry through to a player's call.
                var ok = e.Type switch
                {
                    RewardGrant.Currency => e.Id is 1 or 2 or 10,
                    RewardGrant.RandomByPool => allowPools && d.Pools.ContainsKey(e.Id),
                    RewardGrant.PassPoints or RewardGrant.TicketEvent => true,
                    RewardGrant.Part => d.Parts.ContainsKey(e.Id),
                    RewardGrant.Paint => d.Paints.ContainsKey(e.Id),
                    RewardGrant.Wrap => d.Wraps.ContainsKey(e.Id),
                    RewardGrant.Nitro => d.Nitros.ContainsKey(e.Id),
                    RewardGrant.Vexbox => d.Vexboxes.Any(b => b.id == e.Id),
                    RewardGrant.Consumable => d.Consumables.ContainsKey(e.Id),
                    RewardGrant.Avatar => d.Avatars.Contains(e.Id),
                    RewardGrant.Frame => d.Frames.Contains(e.Id),
                    _ => false,
                };
                // An unknown entry gets only this message, as the size limit is tested in the else
                // branch. Exactly 100 items pass and 101 don't; boxes, consumables and currencies
                // have no limit because their amount is applied in one write.
                if (!ok) problems.Add($"{where}: reward entry '{e}' names nothing that can be granted.");
                // Each item is its own row: a slip of the pen here would stall a player's call.
                else if (e.Type is RewardGrant.Part or RewardGrant.Paint or RewardGrant.Wrap or RewardGrant.Nitro && e.Amount > 100)
                    problems.Add($"{where}: reward entry '{e}' grants more than 100 items at once.");
            }
        }

        foreach (var s in d.Shop) Reward($"ConfigShop {s.id}", s.reward);
        foreach (var l in d.Levels) Reward($"ConfigLevel {l.level}", l.reward);
        // Road and seasonal tables come in numbered sets, so the set is part of the label; the
        // record id alone might not tell which table is meant.
        foreach (var (set, road) in d.TrophyRoads) foreach (var m in road) Reward($"ConfigTrophyRoad_{set} {m.id}", m.reward);
        foreach (var (set, rows) in d.SeasonalRewards) foreach (var r in rows) Reward($"ConfigSeasonalReward_{set} {r.id}", r.items);
        foreach (var g in d.GiftRewards) Reward($"ConfigEventGiftBoxSmashReward {g.id}", g.reward);
        foreach (var s in d.SpatialRewards) Reward($"ConfigSpatialReward {s.id}", s.items);
        foreach (var b in d.BattlePass)
        {
            Reward($"ConfigBattlePass {b.Id} free", b.FreeReward);
            Reward($"ConfigBattlePass {b.Id} premium", b.PremiumReward);
        }
        foreach (var l in d.DailyLogins.Values)
        {
            Reward($"ConfigDailyLoginRewards {l.id} items1", l.items1);
            Reward($"ConfigDailyLoginRewards {l.id} items2", l.items2);
        }
        foreach (var l in d.DailyLoginRimstorm.Values) Reward($"ConfigDailyLoginRimstorm {l.id}", l.items);
        foreach (var r in d.Referrals.Values) Reward($"ConfigReferral {r.id}", r.RewardStr);
        foreach (var r in d.SocialRewards.Values) Reward($"ConfigSocialRewards {r.id}", r.items);
        foreach (var p in d.Pools.Values)
        {
            // Pools are barred inside pools because Grant passes allowPool as false for a drawn
            // entry and would throw.
            Reward($"ConfigRandomPool {p.id}", p.items, allowPools: false);
            // A list that can't be parsed counts as 0 entries, so it usually brings a count
            // mismatch as well as the message from Reward.
            var entries = RewardGrant.Parse(p.items)?.Count ?? 0;
            var weights = (p.rate ?? "").Trim('"').Split(';', StringSplitOptions.RemoveEmptyEntries).Length;
            // DrawFromPool pairs entries and weights by position and throws when the counts
            // differ, so three entries with two weights are caught here.
            if (entries != weights) problems.Add($"ConfigRandomPool {p.id}: {entries} entries but {weights} weights.");
        }
        foreach (var s in d.ShopRimstorm.Values) Reward($"ConfigShopRimstorm {s.id}", s.reward);
        foreach (var s in d.RedeemRimstorm.Values) Reward($"ConfigRedeemRimstorm {s.id}", s.items);
        // Tutorial and settings rewards come from the rules rather than the design tables, but
        // their texts use the same format.
        foreach (var (step, text) in rules.TutorialRewards.Steps) Reward($"TutorialRewards step {step}", text);
        foreach (var (step, text) in rules.TutorialRewards.MiniSteps) Reward($"TutorialRewards mini step {step}", text);
        Reward("setting ReferralFirstReward", rules.Settings.ReferralFirstReward);

        // Only rows without a productid are checked. The accepted ids are the three currencies
        // that RewardGrant.Grant knows.
        foreach (var s in d.Shop.Where(s => string.IsNullOrEmpty(s.productid)))
            if (s.currencytype is not (1 or 2 or 10)) problems.Add($"ConfigShop {s.id}: price currency {s.currencytype} is not 1, 2 or 10.");
        // The two tables must not share ids; Intersect yields each shared id once, so it is
        // reported once.
        foreach (var id in d.ShopRimstorm.Keys.Intersect(d.RedeemRimstorm.Keys))
            problems.Add($"ConfigShopRimstorm and ConfigRedeemRimstorm both use id {id}.");
        // Counts the pieces between semicolons, empty ones included; a missing list counts as one
        // piece and is reported.
        foreach (var l in d.Leagues.Where(l => (l.position ?? "").Split(';').Length < 6))
            problems.Add($"ConfigLeague {l.id}: the position list has fewer than 6 places.");
        if (!d.HasClaimPricing) problems.Add("ConfigClaimUniqueCar has no record 1.");
        if (d.Defaults is null) problems.Add("ConfigDefaultData has no record 0.");
        else
        {
            try
            {
                // Uses the same fallback as StarterKit.Grant, so the car tested is the one a new
                // account would get.
                var (car, parts) = StarterKit.ParseCar(string.IsNullOrWhiteSpace(d.Defaults.selectedItem) ? StarterKit.DefaultCar : d.Defaults.selectedItem);
                if (!d.Cars.ContainsKey(car)) problems.Add($"ConfigDefaultData: starter car {car} does not exist.");
                // Each unknown part gets its own message, even when the car is unknown too.
                foreach (var p in parts.Where(p => !d.Parts.ContainsKey(p))) problems.Add($"ConfigDefaultData: starter part {p} does not exist.");
            }
            catch (InvalidDataException e)
            {
                // A malformed car text becomes one more problem, so the remaining checks still
                // run.
                problems.Add("ConfigDefaultData: " + e.Message);
            }
        }
        foreach (var q in d.Quests)
        {
            // A kind outside QuestKind.All blocks the start, while the two reserved kinds are
            // accepted with a warning.
            if (!QuestKind.All.Contains(q.type)) problems.Add($"ConfigQuestBattlePass {q.id}: quest kind {q.type} is not counted by the server.");
            else if (q.type is QuestKind.ReservedJumpless or QuestKind.ReservedNoProgress)
                warnings.Add($"ConfigQuestBattlePass {q.id}: quest kind {q.type} never makes progress.");
        }
        // Boxes with price type 0 are exempt. The free box, with type -1, is checked like the
        // others.
        foreach (var v in d.Vexboxes.Where(v => v.priceType != 0))
        {
            // Rate records carry a type rather than a box id, so TypeId translates it before the
            // comparison; the first match is used.
            var rate = d.VexboxRates.FirstOrDefault(r => Functions.VexboxFunctions.TypeId(r.type) == v.id);
            if (rate is null)
            {
                problems.Add($"ConfigVexbox {v.id}: no ConfigVexboxRate record for it.");
                continue;
            }
            // Rebuilds the text that players should see. Weights 70, 20, 8 and 2 give
            // "70%;20%;8%;2%", which the box's own text must match character for character once
            // quotes and spaces are removed. The invariant culture keeps the decimal separator a
            // point on any server.
            var shown = string.Join(';', new[] { rate.rateCommon, rate.rateRare, rate.rateEpic, rate.rateLegendary }.Select(x => x.ToString(CultureInfo.InvariantCulture) + "%"));
            if (!string.Equals(shown, (v.rate ?? "").Trim('"').Replace(" ", ""), StringComparison.Ordinal))
                problems.Add($"ConfigVexbox {v.id}: shown rate '{v.rate}' differs from the rolled weights '{shown}'.");
        }
        return problems;
    }
}
