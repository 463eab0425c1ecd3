using Veltrace.Config;
using Veltrace.Config.Loading;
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
    /// Loads the design tables (content Configs/, a same-named file under the data folder's Configs/ taking precedence)
    /// into tables of its own, then the title-data forms of the league, pass and quest tables. The game's shared
    /// registry is never touched, so an embedded server cannot disturb the game's tables.
    /// </summary>
    public static GameDesign Load(string contentDir, string? dataDir, string titleDataDir)
    {
        var source = new Veltrace.Config.Loading.ConfigFileSource(contentDir, dataDir);
        T Table<T>(string name) where T : IQKConfigDataTable, new()
        {
            var table = new T();
            table.LoadFromAssetPath(source, "Configs/" + name, true);
            return table;
        }
        string? Title(string key)
        {
            var file = Path.Combine(titleDataDir, key + ".json");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        static IEnumerable<UpgradeStep> Steps(IConfigUpgradePartTable t) => t.Steps.Select(s => new UpgradeStep(s.id, s.level, s.coin, s.star, s.type, s.k, s.exp));

        var league = Table<ConfigLeague>("ConfigLeague");
        if (Title("ConfigLeague") is { } leagueJson) league.LoadFromJson(leagueJson);
        var pass = new ConfigBattlePass();
        pass.LoadFromJson(Title("ConfigBattlePass"));
        var quests = new ConfigQuestBattlePass();
        quests.LoadFromJson(Title("ConfigQuestBattlePass"));
        var roads = new Dictionary<int, List<ConfigTrophyRoadRecord>>();
        var seasonal = new Dictionary<int, List<ConfigSeasonalRewardRecord>>();
        for (var n = 1; n <= 10; n++)
        {
            var suffix = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            roads[n] = [.. Table<ConfigTrophyRoad>("ConfigTrophyRoad_" + suffix).Records];
            seasonal[n] = [.. Table<ConfigSeasonalReward>("ConfigSeasonalReward_" + suffix).Records];
        }
        var consumables = Table<ConfigConsumable>("ConfigConsumable");
        return new GameDesign
        {
            Cars = First(Table<ConfigCarStat>("ConfigCarStat").Records, r => r.id),
            Parts = First(Table<ConfigCarPart>("ConfigCarPart").Records, r => r.id),
            Paints = First(Table<ConfigCarPaint>("ConfigCarPaint").Records, r => r.id),
            Wraps = First(Table<ConfigCarWrap>("ConfigCarWrap").Records, r => r.id),
            Nitros = First(Table<ConfigNitroBoost>("ConfigNitroBoost").Records, r => r.id),
            Garments = First(Table<ConfigCharacter>("ConfigCharacter").Records, r => r.id),
            Avatars = Table<ConfigAvatar>("ConfigAvatar").Records.Select(r => r.id).ToHashSet(),
            Frames = Table<ConfigFrame>("configFrame").Records.Select(r => r.id).ToHashSet(),
            Upgrades = new PartUpgradeRules(Steps(Table<ConfigUpgradePartCommon>("ConfigUpgradePartCommon")), Steps(Table<ConfigUpgradePartRare>("ConfigUpgradePartRare")),
                Steps(Table<ConfigUpgradePartEpic>("ConfigUpgradePartEpic")), Steps(Table<ConfigUpgradePartLegend>("ConfigUpgradePartLegend"))),
            Vexboxes = [.. Table<ConfigVexbox>("ConfigVexbox").Records],
            VexboxRates = [.. Table<ConfigVexboxRate>("ConfigVexboxRate").Records],
            Consumables = First(consumables.Records, r => r.id),
            ConsumableList = [.. consumables.Records],
            Pools = First(Table<ConfigRandomPool>("ConfigRandomPool").Records, r => r.id),
            Shop = [.. Table<ConfigShop>("ConfigShop").Records],
            OfferConditions = [.. Table<ConfigSpecialOfferCondition>("ConfigSpecialOfferCondition").Records],
            DailyDeals = [.. Table<ConfigShopDailyDeal>("ConfigShopDailyDeal").Records],
            ShopRatios = [.. Table<ConfigShopRatio>("ConfigShopRatio").Records],
            ShopRimstorm = First(Table<ConfigShopRimstorm>("ConfigShopRimstorm").Records, r => r.id),
            RedeemRimstorm = First(Table<ConfigRedeemRimstorm>("ConfigRedeemRimstorm").Records, r => r.id),
            Levels = [.. Table<ConfigLevel>("ConfigLevel").Records],
            Leagues = [.. league.Records],
            Bots = [.. Table<ConfigAIBot>("ConfigAIBot").Records],
            TrophyRoads = roads,
            SeasonalRewards = seasonal,
            GiftFormations = First(Table<ConfigEventGiftBoxSmashFormation>("ConfigEventGiftBoxSmashFormation").Records, r => r.id),
            GiftPrices = [.. Table<ConfigEventGiftBoxSmashPrice>("ConfigEventGiftBoxSmashPrice").Records],
            GiftRewards = [.. Table<ConfigEventGiftBoxSmashReward>("ConfigEventGiftBoxSmashReward").Records],
            SpatialRewards = [.. Table<ConfigSpatialReward>("ConfigSpatialReward").Records],
            BattlePass = [.. pass.Records],
            Quests = [.. quests.Records],
            DailyLogins = First(Table<ConfigDailyLoginRewards>("ConfigDailyLoginRewards").Records, r => r.id),
            DailyLoginRimstorm = First(Table<ConfigDailyLoginRimstorm>("ConfigDailyLoginRimstorm").Records, r => r.id),
            Referrals = First(Table<ConfigReferral>("ConfigReferral").Records, r => r.id),
            SocialRewards = First(Table<ConfigSocialRewards>("ConfigSocialRewards").Records, r => r.id),
            BadWordFilter = Table<ConfigBadWord>("ConfigBadWords"),
            Defaults = Table<ConfigDefaultData>("ConfigDefaultData").Records.FirstOrDefault(r => r.id == 0),
            HasClaimPricing = Table<ConfigClaimUniqueCar>("ConfigClaimUniqueCar").Records.Any(r => r.id == 1),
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
