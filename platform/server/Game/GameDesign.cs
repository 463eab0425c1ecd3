using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Config.Rules;
using Veltrace.Server.Storage;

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
    public List<string> BadWords { get; init; } = [];
    public ConfigDefaultDataRecord? Defaults { get; init; }
    public bool HasClaimPricing { get; init; }

    private static readonly Lock LoadLock = new();
    private static string? loadedFrom;

    /// <summary>
    /// Loads the design tables (content Configs/, overridden by the data folder's Configs/) and the title-data tables,
    /// then takes the server's read-only view of them.
    /// </summary>
    public static GameDesign Load(string contentDir, string? dataDir)
    {
        lock (LoadLock)
        {
            // Only a data folder that overrides tables makes a different load.
            var overrides = dataDir is not null && Directory.Exists(Path.Combine(dataDir, "Configs")) ? Path.GetFullPath(dataDir) : null;
            var key = Path.GetFullPath(contentDir) + "|" + overrides;
            if (loadedFrom != key)
            {
                var culture = System.Globalization.CultureInfo.CurrentCulture;
                try
                {
                    QKConfigManager.Reset();
                    QKConfigManager.LoadAll(new Veltrace.Config.Loading.ConfigFileSource(contentDir, overrides));
                    QKConfigManager.LoadTitleDataFolder(Path.Combine(contentDir, "TitleData"));
                }
                finally
                {
                    System.Globalization.CultureInfo.CurrentCulture = culture;
                }
                loadedFrom = key;
            }
            return FromRegistry();
        }
    }

    private static GameDesign FromRegistry()
    {
        static IEnumerable<UpgradeStep> Steps(Rarity r) =>
            (QKConfigManager.GetUpgradePartTable(r)?.Steps ?? []).Select(s => new UpgradeStep(s.id, s.level, s.coin, s.star, s.type, s.k, s.exp));
        return new GameDesign
        {
            Cars = First(QKConfigManager.configCarStat.Records, r => r.id),
            Parts = First(QKConfigManager.configCarPart.Records, r => r.id),
            Paints = First(QKConfigManager.configCarPaint.Records, r => r.id),
            Wraps = First(QKConfigManager.configCarWrap.Records, r => r.id),
            Nitros = First(QKConfigManager.configNitroBoost.Records, r => r.id),
            Garments = First(QKConfigManager.configCharacter.Records, r => r.id),
            Avatars = QKConfigManager.configAvatar.Records.Select(r => r.id).ToHashSet(),
            Frames = QKConfigManager.configFrame.Records.Select(r => r.id).ToHashSet(),
            Upgrades = new PartUpgradeRules(Steps(Rarity.Common), Steps(Rarity.Rare), Steps(Rarity.Epic), Steps(Rarity.Legendary)),
            Vexboxes = [.. QKConfigManager.configVexbox.Records],
            VexboxRates = [.. QKConfigManager.configVexboxRate.Records],
            Consumables = First(QKConfigManager.configConsumable.Records, r => r.id),
            ConsumableList = [.. QKConfigManager.configConsumable.Records],
            Pools = First(QKConfigManager.ConfigRandomPool.Records, r => r.id),
            Shop = [.. QKConfigManager.configShop.Records],
            OfferConditions = [.. QKConfigManager.configSpecialOfferCondition.Records],
            DailyDeals = [.. QKConfigManager.configShopDailyDeal.Records],
            ShopRatios = [.. QKConfigManager.configShopRatio.Records],
            ShopRimstorm = First(QKConfigManager.configShopRimstorm.Records, r => r.id),
            RedeemRimstorm = First(QKConfigManager.configRedeemRimstorm.Records, r => r.id),
            Levels = [.. QKConfigManager.configLevel.Records],
            Leagues = [.. QKConfigManager.configLeague.Records],
            TrophyRoads = QKConfigManager.configTrophyRoads.Dicts.ToDictionary(kv => kv.Key, kv => kv.Value.Records.ToList()),
            SeasonalRewards = QKConfigManager.configSeasonalRewards.Dicts.ToDictionary(kv => kv.Key, kv => kv.Value.Records.ToList()),
            GiftFormations = First(QKConfigManager.configEventGiftBoxSmashFormation.Records, r => r.id),
            GiftPrices = [.. QKConfigManager.configEventGiftBoxSmashPrice.Records],
            GiftRewards = [.. QKConfigManager.configEventGiftBoxSmashReward.Records],
            SpatialRewards = [.. QKConfigManager.configSpatialRewards.Records],
            BattlePass = [.. QKConfigManager.configBattlePass.Records],
            Quests = [.. QKConfigManager.configQuestBattlePass.Records],
            DailyLogins = First(QKConfigManager.configDailyLoginRewards.Records, r => r.id),
            DailyLoginRimstorm = First(QKConfigManager.configDailyLoginRimstorm.Records, r => r.id),
            Referrals = First(QKConfigManager.configReferral.Records, r => r.id),
            SocialRewards = First(QKConfigManager.configSocialRewards.Records, r => r.id),
            BadWords = QKConfigManager.configBadWords.Records.Select(r => r.word).Where(w => !string.IsNullOrEmpty(w)).ToList(),
            Defaults = QKConfigManager.configDefaultData.Records.FirstOrDefault(r => r.id == 0),
            HasClaimPricing = QKConfigManager.configClaimUniqueCar.Records.Any(r => r.id == 1),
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
