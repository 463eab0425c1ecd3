using System.Globalization;
using System.Reflection;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;

namespace Veltrace.Config;

/// <summary>
/// One set of the game's design tables, created and loaded in one fixed sequence by <see cref="LoadAll"/>. The
/// sequence below is the only list of the tables: the game's <see cref="QKConfigManager"/> fronts one set, the
/// server loads a set of its own, and the tools check the same list. Members are null until the load; after it
/// every member refers to its table (the title-data tables empty until <see cref="LoadTitleData"/>).
/// </summary>
public sealed class DesignTables
{
    public const string SharePath = "Configs/";
    public const string ClientPath = "Configs/ClientOnly/";

    /// <summary>The season sets of the trophy-road and seasonal-reward tables.</summary>
    public const int SeasonSetCount = 10;

    /// <summary>Title-data keys that replace a table, in the order they are applied.</summary>
    public static readonly IReadOnlyList<string> TitleDataKeys = ["ConfigBattlePass", "ConfigLeague", "ConfigQuestBattlePass", "ConfigEventAnnouncement"];

    private static readonly Slot[] Sequence = BuildSequence();

    private static IReadOnlyList<string>? _resourcePaths;

    public ConfigCarSound configCarSound = null!;

    public ConfigCarCamera configCarCamera = null!;

    public ConfigWave configWave = null!;

    public ConfigCar configCar = null!;

    public ConfigCarStats configCarStats = null!;

    public ConfigNitro configNitro = null!;

    public ConfigLevel configLevel = null!;

    public ConfigGameLogic configGameLogic = null!;

    public ConfigAIBot configAIBot = null!;

    public ConfigLimitMatches configLimitMatches = null!;

    public ConfigToken configToken = null!;

    public ConfigRacingLap configRacingLap = null!;

    public ConfigCarWheel configCarWheel = null!;

    public ConfigCarColor configCarColor = null!;

    public ConfigCarDecal configCarDecal = null!;

    public ConfigCarFlake configCarFlake = null!;

    public ConfigCarFlakeAttribute configCarFlakeAttribute = null!;

    public ConfigCarAccessories configCarAccessories = null!;

    public ConfigUpgradeCost configUpgradeCost = null!;

    public ConfigUpgradeAttribute configUpgradeAttribute = null!;

    public ConfigUpgradeItem configUpgradeItem = null!;

    public ConfigUpgradeMainGun configUpgradeMainGun = null!;

    public ConfigDefaultData configDefaultData = null!;

    public ConfigRaceReward configRaceReward = null!;

    public ConfigRarity configRarity = null!;

    public ConfigAttribute configAttribute = null!;

    public ConfigVexboxRate configVexboxRate = null!;

    public ConfigSocialRewards configSocialRewards = null!;

    public ConfigShopCurrency configShopCurrency = null!;

    public ConfigShopVexbox configShopVexbox = null!;

    public ConfigConsumable configConsumable = null!;

    public ConfigShopDailyDeal configShopDailyDeal = null!;

    public ConfigShopRatio configShopRatio = null!;

    public ConfigRandomPool ConfigRandomPool = null!;

    public ConfigSpecialOfferCondition configSpecialOfferCondition = null!;

    public ConfigName configName = null!;

    public ConfigPriceByRarity configPriceByRarity = null!;

    public ConfigQuestStatus configQuestStatus = null!;

    public ConfigVexboxCycleReward configVexboxCycleReward = null!;

    public ConfigCurrencyCollect configCurrencyCollect = null!;

    public ConfigCarStat configCarStat = null!;

    public ConfigCarPart configCarPart = null!;

    public ConfigCarPartUpgradeCost configCarPartUpgradeCost = null!;

    public ConfigCarPaint configCarPaint = null!;

    public ConfigCarWrap configCarWrap = null!;

    public ConfigNitroBoost configNitroBoost = null!;

    public ConfigCarNitroBoost configCarNitroBoost = null!;

    public ConfigVexbox configVexbox = null!;

    public ConfigUpgradePrice configUpgradePrice = null!;

    public ConfigUpgradeInfo configUpgradeInfo = null!;

    public ConfigUpgradePartCommon configUpgradePartCommon = null!;

    public ConfigUpgradePartRare configUpgradePartRare = null!;

    public ConfigUpgradePartEpic configUpgradePartEpic = null!;

    public ConfigUpgradePartLegend configUpgradePartLegend = null!;

    public ConfigPrice configPrice = null!;

    public ConfigCarMaterial configCarMaterial = null!;

    public ConfigAvatar configAvatar = null!;

    public ConfigFrame configFrame = null!;

    public ConfigCarForCapture configCarForCapture = null!;

    public ConfigClaimUniqueCar configClaimUniqueCar = null!;

    public ConfigBadWord configBadWords = null!;

    public ConfigReferral configReferral = null!;

    public ConfigShop configShop = null!;

    public ConfigLeague configLeague = null!;

    public ConfigCharacter configCharacter = null!;

    public ConfigDailyLoginRewards configDailyLoginRewards = null!;

    public ConfigDailyLoginRimstorm configDailyLoginRimstorm = null!;

    public ConfigRedeemRimstorm configRedeemRimstorm = null!;

    public ConfigShopRimstorm configShopRimstorm = null!;

    public ConfigSpatialReward configSpatialRewards = null!;

    public ConfigTrophyRoads configTrophyRoads = null!;

    public ConfigSeasonalRewards configSeasonalRewards = null!;

    public ConfigQuest configQuest = null!;

    public ConfigQuestBattlePass configQuestBattlePass = null!;

    public ConfigBattlePass configBattlePass = null!;

    public ConfigEventGiftBoxSmashPrice configEventGiftBoxSmashPrice = null!;

    public ConfigEventGiftBoxSmashReward configEventGiftBoxSmashReward = null!;

    public ConfigEventGiftBoxSmashFormation configEventGiftBoxSmashFormation = null!;

    public ConfigEventAnnouncement configEventAnnouncement = null!;

    /// <summary>Declared and never assigned.</summary>
    public ConfigAchievement? configAchievement;

    /// <summary>Declared and never assigned.</summary>
    public ConfigRate? configRate;

    /// <summary>True once <see cref="LoadAll"/> completed; a further call does nothing.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Every table the load created, in load order, with its member name and resource path (null when created empty).</summary>
    public List<ConfigTableEntry> Tables { get; } = [];

    /// <summary>Every resource the load reads, in load order, the season tables last.</summary>
    public static IReadOnlyList<string> ResourcePaths => _resourcePaths ??= [
        .. Sequence.Where(s => s.Path is not null && !s.IsSeasonSet).Select(s => s.Path!),
        .. Sequence.Where(s => s.IsSeasonSet).Select(s => s.Path!)];

    /// <summary>Creates and loads every table from <paramref name="source"/>, in the fixed sequence; the member is set before its table loads.</summary>
    public void LoadAll(IConfigFileSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (IsLoaded) return;
        Tables.Clear();
        foreach (var slot in Sequence)
        {
            var table = slot.Create(this);
            Tables.Add(new ConfigTableEntry(slot.Member, slot.Path, table));
            if (slot.Path is not null) table.LoadFromAssetPath(source, slot.Path, true);
        }
        IsLoaded = true;
    }

    /// <summary>The table a title-data key replaces; throws for a key not in <see cref="TitleDataKeys"/>.</summary>
    public IQKConfigDataTable TitleDataTable(string key) => key switch
    {
        "ConfigBattlePass" => configBattlePass,
        "ConfigLeague" => configLeague,
        "ConfigQuestBattlePass" => configQuestBattlePass,
        "ConfigEventAnnouncement" => configEventAnnouncement,
        _ => throw new ArgumentException($"'{key}' is not a title-data table; use one of {string.Join(", ", TitleDataKeys)}.", nameof(key)),
    };

    /// <summary>
    /// Replaces the title-data tables from the backend's entries, in the order of <see cref="TitleDataKeys"/>;
    /// the announcements only when <paramref name="entry"/> has them. An empty entry leaves its table as it
    /// was (logged); an unreadable one keeps its table unchanged, the others are still applied, and then
    /// <see cref="FormatException"/> names the entries that failed.
    /// </summary>
    public void LoadTitleData(Func<string, string?> entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var failures = new List<string>();
        foreach (var key in TitleDataKeys)
        {
            var json = entry(key);
            if (json == null && key == "ConfigEventAnnouncement") continue;
            try
            {
                TitleDataTable(key).LoadFromJson(json);
            }
            catch (FormatException e)
            {
                failures.Add(key + ": " + e.Message);
            }
        }
        if (failures.Count > 0) throw new FormatException("Title data not applied: " + string.Join("; ", failures));
    }

    /// <summary>As <see cref="LoadTitleData"/>, from the files "&lt;key&gt;.json" of a folder (content/TitleData).</summary>
    public void LoadTitleDataFolder(string folder) =>
        LoadTitleData(key =>
        {
            var file = Path.Combine(folder, key + ".json");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        });

    /// <summary>The upgrade-step table of a rarity; null for any other value.</summary>
    public IConfigUpgradePartTable? GetUpgradePartTable(Rarity rarity) => rarity switch
    {
        Rarity.Common => configUpgradePartCommon,
        Rarity.Rare => configUpgradePartRare,
        Rarity.Epic => configUpgradePartEpic,
        Rarity.Legendary => configUpgradePartLegend,
        _ => null,
    };

    private static Slot[] BuildSequence()
    {
        var slots = new List<Slot>();
        // A table is made from its member's type and stored through reflection: one lambda per table would be one
        // more method to compile at start-up.
        void Add(string member, string? path)
        {
            var field = typeof(DesignTables).GetField(member)!;
            slots.Add(new Slot(member, path, d => d.Create(field), false));
        }
        void Season(string member, string file, Func<DesignTables, int, IQKConfigDataTable> create)
        {
            for (var n = 1; n <= SeasonSetCount; n++)
            {
                var set = n;
                var number = n.ToString(CultureInfo.InvariantCulture);
                slots.Add(new Slot(member + "[" + number + "]", SharePath + file + number, d => create(d, set), true));
            }
        }
        Add(nameof(configCarSound), ClientPath + "ConfigCarSound");
        Add(nameof(configCarCamera), ClientPath + "ConfigCarCamera");
        Add(nameof(configWave), ClientPath + "ConfigWave");
        Add(nameof(configCar), SharePath + "ConfigCar");
        Add(nameof(configCarStats), null);
        Add(nameof(configNitro), SharePath + "ConfigNitro");
        Add(nameof(configLevel), SharePath + "ConfigLevel");
        Add(nameof(configGameLogic), SharePath + "ConfigGameLogic");
        Add(nameof(configAIBot), SharePath + "ConfigAIBot");
        Add(nameof(configLimitMatches), SharePath + "ConfigLimitMatches");
        Add(nameof(configToken), SharePath + "ConfigToken");
        Add(nameof(configRacingLap), SharePath + "ConfigRacingLap");
        Add(nameof(configCarWheel), SharePath + "ConfigCarWheel");
        Add(nameof(configCarColor), SharePath + "ConfigCarColor");
        Add(nameof(configCarDecal), SharePath + "ConfigCarDecal");
        Add(nameof(configCarFlake), SharePath + "ConfigCarFlake");
        Add(nameof(configCarFlakeAttribute), SharePath + "ConfigCarFlakeAttribute");
        Add(nameof(configCarAccessories), SharePath + "ConfigCarAccessories");
        Add(nameof(configUpgradeCost), SharePath + "ConfigUpgradeCost");
        Add(nameof(configUpgradeAttribute), SharePath + "ConfigUpgradeAttribute");
        Add(nameof(configUpgradeItem), SharePath + "ConfigUpgradeItem");
        Add(nameof(configUpgradeMainGun), null);
        Add(nameof(configDefaultData), SharePath + "ConfigDefaultData");
        Add(nameof(configRaceReward), SharePath + "ConfigRaceReward");
        Add(nameof(configRarity), SharePath + "ConfigRarity");
        Add(nameof(configAttribute), SharePath + "ConfigAttribute");
        Add(nameof(configVexboxRate), SharePath + "ConfigVexboxRate");
        Add(nameof(configSocialRewards), SharePath + "ConfigSocialRewards");
        Add(nameof(configShopCurrency), SharePath + "ConfigShopCurrency");
        Add(nameof(configShopVexbox), SharePath + "ConfigShopVexbox");
        Add(nameof(configConsumable), SharePath + "ConfigConsumable");
        Add(nameof(configShopDailyDeal), SharePath + "ConfigShopDailyDeal");
        Add(nameof(configShopRatio), SharePath + "ConfigShopRatio");
        Add(nameof(ConfigRandomPool), SharePath + "ConfigRandomPool");
        Add(nameof(configSpecialOfferCondition), SharePath + "ConfigSpecialOfferCondition");
        Add(nameof(configName), SharePath + "ConfigName");
        Add(nameof(configPriceByRarity), SharePath + "ConfigPriceByRarity");
        Add(nameof(configQuestStatus), SharePath + "ConfigQuestStatus");
        Add(nameof(configVexboxCycleReward), SharePath + "ConfigVexboxCycleReward");
        Add(nameof(configCurrencyCollect), SharePath + "ConfigCurrencyCollect");
        Add(nameof(configCarStat), SharePath + "ConfigCarStat");
        Add(nameof(configCarPart), SharePath + "ConfigCarPart");
        Add(nameof(configCarPartUpgradeCost), SharePath + "ConfigCarPartUpgradeCost");
        Add(nameof(configCarPaint), SharePath + "ConfigCarPaint");
        Add(nameof(configCarWrap), SharePath + "ConfigCarWrap");
        Add(nameof(configNitroBoost), SharePath + "ConfigNitroBoost");
        Add(nameof(configCarNitroBoost), SharePath + "ConfigCarNitroBoost");
        Add(nameof(configVexbox), SharePath + "ConfigVexbox");
        Add(nameof(configUpgradePrice), SharePath + "ConfigUpgradePrice");
        Add(nameof(configUpgradeInfo), SharePath + "ConfigUpgradeInfo");
        Add(nameof(configUpgradePartCommon), SharePath + "ConfigUpgradePartCommon");
        Add(nameof(configUpgradePartRare), SharePath + "ConfigUpgradePartRare");
        Add(nameof(configUpgradePartEpic), SharePath + "ConfigUpgradePartEpic");
        Add(nameof(configUpgradePartLegend), SharePath + "ConfigUpgradePartLegend");
        Add(nameof(configPrice), null);
        Add(nameof(configCarMaterial), SharePath + "ConfigCarMaterial");
        Add(nameof(configAvatar), SharePath + "ConfigAvatar");
        Add(nameof(configFrame), SharePath + "configFrame");
        Add(nameof(configCarForCapture), SharePath + "ConfigCarForCapture");
        Add(nameof(configClaimUniqueCar), SharePath + "ConfigClaimUniqueCar");
        Add(nameof(configBadWords), SharePath + "ConfigBadWords");
        Add(nameof(configReferral), SharePath + "ConfigReferral");
        Add(nameof(configShop), SharePath + "ConfigShop");
        Add(nameof(configLeague), SharePath + "ConfigLeague");
        Add(nameof(configCharacter), SharePath + "ConfigCharacter");
        Add(nameof(configDailyLoginRewards), SharePath + "ConfigDailyLoginRewards");
        Add(nameof(configDailyLoginRimstorm), SharePath + "ConfigDailyLoginRimstorm");
        Add(nameof(configRedeemRimstorm), SharePath + "ConfigRedeemRimstorm");
        Add(nameof(configShopRimstorm), SharePath + "ConfigShopRimstorm");
        Add(nameof(configSpatialRewards), SharePath + "ConfigSpatialReward");
        Season(nameof(configTrophyRoads), "ConfigTrophyRoad_", (d, set) =>
        {
            // The first set starts a new container, so a load after a failed one starts clean.
            if (set == 1) d.configTrophyRoads = new ConfigTrophyRoads();
            var table = new ConfigTrophyRoad();
            d.configTrophyRoads.Dicts.Add(set, table);
            return table;
        });
        Season(nameof(configSeasonalRewards), "ConfigSeasonalReward_", (d, set) =>
        {
            // The first set starts a new container, so a load after a failed one starts clean.
            if (set == 1) d.configSeasonalRewards = new ConfigSeasonalRewards();
            var table = new ConfigSeasonalReward();
            d.configSeasonalRewards.Dicts.Add(set, table);
            return table;
        });
        Add(nameof(configQuest), SharePath + "ConfigQuest");
        Add(nameof(configQuestBattlePass), null);
        Add(nameof(configBattlePass), null);
        Add(nameof(configEventGiftBoxSmashPrice), SharePath + "ConfigEventGiftBoxSmashPrice");
        Add(nameof(configEventGiftBoxSmashReward), SharePath + "ConfigEventGiftBoxSmashReward");
        Add(nameof(configEventGiftBoxSmashFormation), SharePath + "ConfigEventGiftBoxSmashFormation");
        Add(nameof(configEventAnnouncement), null);
        return [.. slots];
    }

    private IQKConfigDataTable Create(FieldInfo member)
    {
        var table = (IQKConfigDataTable)Activator.CreateInstance(member.FieldType)!;
        member.SetValue(this, table);
        return table;
    }

    /// <summary>One step of the load: the member it sets, the resource it reads (null: created empty), and how it makes the table.</summary>
    private sealed record Slot(string Member, string? Path, Func<DesignTables, IQKConfigDataTable> Create, bool IsSeasonSet);
}
