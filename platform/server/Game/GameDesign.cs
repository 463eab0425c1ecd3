using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Config.Rules;
using Veltrace.Config.Tables;

namespace Veltrace.Server.Game;

/// <summary>
/// The design tables the server's rules read, taken from the same loaded tables as the game, with the title-data
/// forms of the league, pass and quest tables in place of their file forms. Read-only once built.
/// </summary>
public sealed class GameDesign
{
    public Dictionary<int, ConfigCarStatRecord> Cars { get; init; } = [];
    public Dictionary<uint, ConfigCarPartRecord> Parts { get; init; } = [];
    public Dictionary<uint, ConfigCarPaintRecord> Paints { get; init; } = [];
    public Dictionary<uint, ConfigCarWrapRecord> Wraps { get; init; } = [];
    public Dictionary<uint, ConfigNitroBoostRecord> Nitros { get; init; } = [];
    public Dictionary<uint, ConfigCharacterRecord> Garments { get; init; } = [];
    public HashSet<uint> Avatars { get; init; } = [];
    public HashSet<uint> Frames { get; init; } = [];
    public PartUpgradeRules Upgrades { get; init; } = new(PartUpgradeCurve.Empty, PartUpgradeCurve.Empty, PartUpgradeCurve.Empty, PartUpgradeCurve.Empty);
    public List<ConfigVexboxRecord> Vexboxes { get; init; } = [];
    public List<ConfigVexboxRateRecord> VexboxRates { get; init; } = [];
    public Dictionary<uint, ConfigConsumableRecord> Consumables { get; init; } = [];
    public List<ConfigConsumableRecord> ConsumableList { get; init; } = [];
    public Dictionary<uint, ConfigRandomPoolRecord> Pools { get; init; } = [];
    public List<ConfigShopRecord> Shop { get; init; } = [];
    public List<ConfigSpecialOfferConditionRecord> OfferConditions { get; init; } = [];
    public List<ConfigShopDailyDealRecord> DailyDeals { get; init; } = [];
    public List<ConfigShopRatioRecord> ShopRatios { get; init; } = [];
    public Dictionary<int, ConfigShopRimstormRecord> ShopRimstorm { get; init; } = [];
    public Dictionary<int, ConfigRedeemRimstormRecord> RedeemRimstorm { get; init; } = [];
    public List<ConfigLevelRecord> Levels { get; init; } = [];
    public List<ConfigLeagueRecord> Leagues { get; init; } = [];

    /// <summary>Bot opponents by league; a room's match configuration may only race these.</summary>
    public List<ConfigAIBotRecord> Bots { get; init; } = [];
    public Dictionary<int, List<ConfigTrophyRoadRecord>> TrophyRoads { get; init; } = [];
    public Dictionary<int, List<ConfigSeasonalRewardRecord>> SeasonalRewards { get; init; } = [];
    public Dictionary<int, ConfigEventGiftBoxSmashFormationRecord> GiftFormations { get; init; } = [];
    public List<ConfigEventGiftBoxSmashPriceRecord> GiftPrices { get; init; } = [];
    public List<ConfigEventGiftBoxSmashRewardRecord> GiftRewards { get; init; } = [];
    public List<ConfigSpatialRewardRecord> SpatialRewards { get; init; } = [];
    public List<ConfigBattlePassRecord> BattlePass { get; init; } = [];
    public List<ConfigQuestBattlePassRecord> Quests { get; init; } = [];
    public Dictionary<int, ConfigDailyLoginRewardsRecord> DailyLogins { get; init; } = [];
    public Dictionary<int, ConfigDailyLoginRimstormRecord> DailyLoginRimstorm { get; init; } = [];
    public Dictionary<int, ConfigReferralRecord> Referrals { get; init; } = [];
    public Dictionary<int, ConfigSocialRewardsRecord> SocialRewards { get; init; } = [];
    /// <summary>The banned-word table; its filter masks chat the same way the game does.</summary>
    public ConfigBadWord BadWordFilter { get; init; } = new();

    public IEnumerable<string> BadWords => BadWordFilter.Records.Select(r => r.word).Where(w => !string.IsNullOrEmpty(w));
    public ConfigDefaultDataRecord? Defaults { get; init; }
    public bool HasClaimPricing { get; init; }

    /// <summary>
    /// Loads a set of design tables of its own through the game's one load sequence (content Configs/, a same-named
    /// file under the data folder's Configs/ taking precedence), then the title-data forms of the league, pass and
    /// quest tables. The game's shared registry is never touched, so an embedded server cannot disturb the game's tables.
    /// </summary>
    public static GameDesign Load(string contentDir, string? dataDir, string titleDataDir)
    {
        var t = new DesignTables();
        t.LoadAll(new ConfigFileSource(contentDir, dataDir));
        t.LoadTitleDataFolder(titleDataDir);
        static IEnumerable<UpgradeStep> Steps(IConfigUpgradePartTable? table) =>
            table?.Steps.Select(s => new UpgradeStep(s.id, s.level, s.coin, s.star, s.type, s.k, s.exp)) ?? [];
        return new GameDesign
        {
            Cars = First(t.configCarStat.Records, r => r.id),
            Parts = First(t.configCarPart.Records, r => r.id),
            Paints = First(t.configCarPaint.Records, r => r.id),
            Wraps = First(t.configCarWrap.Records, r => r.id),
            Nitros = First(t.configNitroBoost.Records, r => r.id),
            Garments = First(t.configCharacter.Records, r => r.id),
            Avatars = t.configAvatar.Records.Select(r => r.id).ToHashSet(),
            Frames = t.configFrame.Records.Select(r => r.id).ToHashSet(),
            Upgrades = new PartUpgradeRules(Steps(t.GetUpgradePartTable(Rarity.Common)), Steps(t.GetUpgradePartTable(Rarity.Rare)),
                Steps(t.GetUpgradePartTable(Rarity.Epic)), Steps(t.GetUpgradePartTable(Rarity.Legendary))),
            Vexboxes = [.. t.configVexbox.Records],
            VexboxRates = [.. t.configVexboxRate.Records],
            Consumables = First(t.configConsumable.Records, r => r.id),
            ConsumableList = [.. t.configConsumable.Records],
            Pools = First(t.ConfigRandomPool.Records, r => r.id),
            Shop = [.. t.configShop.Records],
            OfferConditions = [.. t.configSpecialOfferCondition.Records],
            DailyDeals = [.. t.configShopDailyDeal.Records],
            ShopRatios = [.. t.configShopRatio.Records],
            ShopRimstorm = First(t.configShopRimstorm.Records, r => r.id),
            RedeemRimstorm = First(t.configRedeemRimstorm.Records, r => r.id),
            Levels = [.. t.configLevel.Records],
            Leagues = [.. t.configLeague.Records],
            Bots = [.. t.configAIBot.Records],
            TrophyRoads = t.configTrophyRoads.Dicts.ToDictionary(e => e.Key, e => e.Value.Records.ToList()),
            SeasonalRewards = t.configSeasonalRewards.Dicts.ToDictionary(e => e.Key, e => e.Value.Records.ToList()),
            GiftFormations = First(t.configEventGiftBoxSmashFormation.Records, r => r.id),
            GiftPrices = [.. t.configEventGiftBoxSmashPrice.Records],
            GiftRewards = [.. t.configEventGiftBoxSmashReward.Records],
            SpatialRewards = [.. t.configSpatialRewards.Records],
            BattlePass = [.. t.configBattlePass.Records],
            Quests = [.. t.configQuestBattlePass.Records],
            DailyLogins = First(t.configDailyLoginRewards.Records, r => r.id),
            DailyLoginRimstorm = First(t.configDailyLoginRimstorm.Records, r => r.id),
            Referrals = First(t.configReferral.Records, r => r.id),
            SocialRewards = First(t.configSocialRewards.Records, r => r.id),
            BadWordFilter = t.configBadWords,
            Defaults = t.configDefaultData.Records.FirstOrDefault(r => r.id == 0),
            HasClaimPricing = t.configClaimUniqueCar.Records.Any(r => r.id == 1),
        };
    }

    /// <summary>Keyed by id; the first record of a key wins, as in the game's lookups.</summary>
    private static Dictionary<TKey, T> First<T, TKey>(IEnumerable<T> records, Func<T, TKey> key) where TKey : notnull
    {
        var map = new Dictionary<TKey, T>();
        foreach (var r in records) map.TryAdd(key(r), r);
        return map;
    }

    public ConfigShopRecord? ShopById(int id) => Shop.FirstOrDefault(r => r.id == id);

    public ConfigSpecialOfferConditionRecord? OfferCondition(int id) => OfferConditions.FirstOrDefault(r => r.id == id);

    /// <summary>The price of the next gift-box play after <paramref name="plays"/>: the last row serves every later play.</summary>
    public ConfigEventGiftBoxSmashPriceRecord? GiftPrice(int plays)
    {
        if (GiftPrices.Count == 0) return null;
        var id = Math.Min(GiftPrices.Max(p => p.id), plays);
        return GiftPrices.FirstOrDefault(p => p.id == id);
    }
}
