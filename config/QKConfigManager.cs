using System.Globalization;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;

namespace Veltrace.Config;

/// <summary>
/// The registry of the game's design data: every table as a static member, created and loaded in one fixed
/// sequence by <see cref="LoadAllConfigLocal"/>. Members are null until then; after it every member refers to
/// its table (the four title-data tables empty until <see cref="LoadTitleData"/>).
/// </summary>
public sealed class QKConfigManager
{
    public const string CONF_SHARE_PATH = "Configs/";
    public const string CONF_CLIENT_PATH = "Configs/ClientOnly/";

    /// <summary>The season sets of the trophy-road and seasonal-reward tables.</summary>
    public const int SeasonSetCount = 10;

    /// <summary>Title-data keys that replace a table, in the order they are applied.</summary>
    public static readonly IReadOnlyList<string> TitleDataKeys = ["ConfigBattlePass", "ConfigLeague", "ConfigQuestBattlePass", "ConfigEventAnnouncement"];

    public static bool isLoadedConfigLocal;

    private static List<string>? _resourcePaths;

    public static ConfigCarSound configCarSound = null!;

    public static ConfigCarCamera configCarCamera = null!;

    public static ConfigWave configWave = null!;

    public static ConfigCar configCar = null!;

    public static ConfigCarStats configCarStats = null!;

    public static ConfigNitro configNitro = null!;

    public static ConfigLevel configLevel = null!;

    public static ConfigGameLogic configGameLogic = null!;

    public static ConfigAIBot configAIBot = null!;

    public static ConfigLimitMatches configLimitMatches = null!;

    public static ConfigToken configToken = null!;

    public static ConfigRacingLap configRacingLap = null!;

    public static ConfigCarWheel configCarWheel = null!;

    public static ConfigCarColor configCarColor = null!;

    public static ConfigCarDecal configCarDecal = null!;

    public static ConfigCarFlake configCarFlake = null!;

    public static ConfigCarFlakeAttribute configCarFlakeAttribute = null!;

    public static ConfigCarAccessories configCarAccessories = null!;

    public static ConfigUpgradeCost configUpgradeCost = null!;

    public static ConfigUpgradeAttribute configUpgradeAttribute = null!;

    public static ConfigUpgradeItem configUpgradeItem = null!;

    public static ConfigUpgradeMainGun configUpgradeMainGun = null!;

    public static ConfigDefaultData configDefaultData = null!;

    public static ConfigRaceReward configRaceReward = null!;

    public static ConfigRarity configRarity = null!;

    public static ConfigAttribute configAttribute = null!;

    public static ConfigVexboxRate configVexboxRate = null!;

    public static ConfigSocialRewards configSocialRewards = null!;

    public static ConfigShopCurrency configShopCurrency = null!;

    public static ConfigShopVexbox configShopVexbox = null!;

    public static ConfigConsumable configConsumable = null!;

    public static ConfigShopDailyDeal configShopDailyDeal = null!;

    public static ConfigShopRatio configShopRatio = null!;

    public static ConfigRandomPool ConfigRandomPool = null!;

    public static ConfigSpecialOfferCondition configSpecialOfferCondition = null!;

    public static ConfigName configName = null!;

    public static ConfigPriceByRarity configPriceByRarity = null!;

    public static ConfigQuestStatus configQuestStatus = null!;

    public static ConfigVexboxCycleReward configVexboxCycleReward = null!;

    public static ConfigCurrencyCollect configCurrencyCollect = null!;

    public static ConfigCarStat configCarStat = null!;

    public static ConfigCarPart configCarPart = null!;

    public static ConfigCarPartUpgradeCost configCarPartUpgradeCost = null!;

    public static ConfigCarPaint configCarPaint = null!;

    public static ConfigCarWrap configCarWrap = null!;

    public static ConfigNitroBoost configNitroBoost = null!;

    public static ConfigCarNitroBoost configCarNitroBoost = null!;

    public static ConfigVexbox configVexbox = null!;

    public static ConfigUpgradePrice configUpgradePrice = null!;

    public static ConfigUpgradeInfo configUpgradeInfo = null!;

    public static ConfigUpgradePartCommon configUpgradePartCommon = null!;

    public static ConfigUpgradePartRare configUpgradePartRare = null!;

    public static ConfigUpgradePartEpic configUpgradePartEpic = null!;

    public static ConfigUpgradePartLegend configUpgradePartLegend = null!;

    public static ConfigPrice configPrice = null!;

    public static ConfigCarMaterial configCarMaterial = null!;

    public static ConfigAvatar configAvatar = null!;

    public static ConfigFrame configFrame = null!;

    public static ConfigCarForCapture configCarForCapture = null!;

    public static ConfigClaimUniqueCar configClaimUniqueCar = null!;

    public static ConfigBadWord configBadWords = null!;

    public static ConfigReferral configReferral = null!;

    public static ConfigShop configShop = null!;

    public static ConfigLeague configLeague = null!;

    public static ConfigCharacter configCharacter = null!;

    public static ConfigDailyLoginRewards configDailyLoginRewards = null!;

    public static ConfigDailyLoginRimstorm configDailyLoginRimstorm = null!;

    public static ConfigRedeemRimstorm configRedeemRimstorm = null!;

    public static ConfigShopRimstorm configShopRimstorm = null!;

    public static ConfigSpatialReward configSpatialRewards = null!;

    public static ConfigTrophyRoads configTrophyRoads = null!;

    public static ConfigSeasonalRewards configSeasonalRewards = null!;

    public static ConfigQuest configQuest = null!;

    public static ConfigQuestBattlePass configQuestBattlePass = null!;

    public static ConfigBattlePass configBattlePass = null!;

    public static ConfigEventGiftBoxSmashPrice configEventGiftBoxSmashPrice = null!;

    public static ConfigEventGiftBoxSmashReward configEventGiftBoxSmashReward = null!;

    public static ConfigEventGiftBoxSmashFormation configEventGiftBoxSmashFormation = null!;

    public static ConfigEventAnnouncement configEventAnnouncement = null!;

    /// <summary>Declared and never assigned.</summary>
    public static ConfigAchievement? configAchievement;

    /// <summary>Declared and never assigned.</summary>
    public static ConfigRate? configRate;

    public static QKConfigManager Instance { get; } = new();

    public static bool IsLoadedConfigLocal
    {
        get => isLoadedConfigLocal;
        set => isLoadedConfigLocal = value;
    }

    /// <summary>Every table the last load created, in load order, with its member name and resource path (null when created empty).</summary>
    public static List<ConfigTableEntry> Tables { get; } = [];

    /// <summary>Every resource the start-up load reads, in load order (the season tables last).</summary>
    public static IReadOnlyList<string> ResourcePaths => _resourcePaths ??= BuildResourcePaths();

    /// <summary>
    /// Sets the calling thread's culture to the tables' culture, then creates and loads every table from
    /// <see cref="ConfigFileSources.Current"/>. A second call after a complete load does nothing.
    /// </summary>
    public void LoadAllConfigLocal() => LoadAll(ConfigFileSources.Current);

    /// <summary>As <see cref="LoadAllConfigLocal"/>, reading from <paramref name="source"/>.</summary>
    public static void LoadAll(IConfigFileSource source)
    {
        if (isLoadedConfigLocal) return;
        CultureInfo.CurrentCulture = ConfigCulture.Instance;
        Tables.Clear();
        Load(source, configCarSound = new ConfigCarSound(), nameof(configCarSound), CONF_CLIENT_PATH + "ConfigCarSound");
        Load(source, configCarCamera = new ConfigCarCamera(), nameof(configCarCamera), CONF_CLIENT_PATH + "ConfigCarCamera");
        Load(source, configWave = new ConfigWave(), nameof(configWave), CONF_CLIENT_PATH + "ConfigWave");
        Load(source, configCar = new ConfigCar(), nameof(configCar), CONF_SHARE_PATH + "ConfigCar");
        Register(configCarStats = new ConfigCarStats(), nameof(configCarStats), null);
        Load(source, configNitro = new ConfigNitro(), nameof(configNitro), CONF_SHARE_PATH + "ConfigNitro");
        Load(source, configLevel = new ConfigLevel(), nameof(configLevel), CONF_SHARE_PATH + "ConfigLevel");
        Load(source, configGameLogic = new ConfigGameLogic(), nameof(configGameLogic), CONF_SHARE_PATH + "ConfigGameLogic");
        Load(source, configAIBot = new ConfigAIBot(), nameof(configAIBot), CONF_SHARE_PATH + "ConfigAIBot");
        Load(source, configLimitMatches = new ConfigLimitMatches(), nameof(configLimitMatches), CONF_SHARE_PATH + "ConfigLimitMatches");
        Load(source, configToken = new ConfigToken(), nameof(configToken), CONF_SHARE_PATH + "ConfigToken");
        Load(source, configRacingLap = new ConfigRacingLap(), nameof(configRacingLap), CONF_SHARE_PATH + "ConfigRacingLap");
        Load(source, configCarWheel = new ConfigCarWheel(), nameof(configCarWheel), CONF_SHARE_PATH + "ConfigCarWheel");
        Load(source, configCarColor = new ConfigCarColor(), nameof(configCarColor), CONF_SHARE_PATH + "ConfigCarColor");
        Load(source, configCarDecal = new ConfigCarDecal(), nameof(configCarDecal), CONF_SHARE_PATH + "ConfigCarDecal");
        Load(source, configCarFlake = new ConfigCarFlake(), nameof(configCarFlake), CONF_SHARE_PATH + "ConfigCarFlake");
        Load(source, configCarFlakeAttribute = new ConfigCarFlakeAttribute(), nameof(configCarFlakeAttribute), CONF_SHARE_PATH + "ConfigCarFlakeAttribute");
        Load(source, configCarAccessories = new ConfigCarAccessories(), nameof(configCarAccessories), CONF_SHARE_PATH + "ConfigCarAccessories");
        Load(source, configUpgradeCost = new ConfigUpgradeCost(), nameof(configUpgradeCost), CONF_SHARE_PATH + "ConfigUpgradeCost");
        Load(source, configUpgradeAttribute = new ConfigUpgradeAttribute(), nameof(configUpgradeAttribute), CONF_SHARE_PATH + "ConfigUpgradeAttribute");
        Load(source, configUpgradeItem = new ConfigUpgradeItem(), nameof(configUpgradeItem), CONF_SHARE_PATH + "ConfigUpgradeItem");
        Register(configUpgradeMainGun = new ConfigUpgradeMainGun(), nameof(configUpgradeMainGun), null);
        Load(source, configDefaultData = new ConfigDefaultData(), nameof(configDefaultData), CONF_SHARE_PATH + "ConfigDefaultData");
        Load(source, configRaceReward = new ConfigRaceReward(), nameof(configRaceReward), CONF_SHARE_PATH + "ConfigRaceReward");
        Load(source, configRarity = new ConfigRarity(), nameof(configRarity), CONF_SHARE_PATH + "ConfigRarity");
        Load(source, configAttribute = new ConfigAttribute(), nameof(configAttribute), CONF_SHARE_PATH + "ConfigAttribute");
        Load(source, configVexboxRate = new ConfigVexboxRate(), nameof(configVexboxRate), CONF_SHARE_PATH + "ConfigVexboxRate");
        Load(source, configSocialRewards = new ConfigSocialRewards(), nameof(configSocialRewards), CONF_SHARE_PATH + "ConfigSocialRewards");
        Load(source, configShopCurrency = new ConfigShopCurrency(), nameof(configShopCurrency), CONF_SHARE_PATH + "ConfigShopCurrency");
        Load(source, configShopVexbox = new ConfigShopVexbox(), nameof(configShopVexbox), CONF_SHARE_PATH + "ConfigShopVexbox");
        Load(source, configConsumable = new ConfigConsumable(), nameof(configConsumable), CONF_SHARE_PATH + "ConfigConsumable");
        Load(source, configShopDailyDeal = new ConfigShopDailyDeal(), nameof(configShopDailyDeal), CONF_SHARE_PATH + "ConfigShopDailyDeal");
        Load(source, configShopRatio = new ConfigShopRatio(), nameof(configShopRatio), CONF_SHARE_PATH + "ConfigShopRatio");
        Load(source, ConfigRandomPool = new ConfigRandomPool(), nameof(ConfigRandomPool), CONF_SHARE_PATH + "ConfigRandomPool");
        Load(source, configSpecialOfferCondition = new ConfigSpecialOfferCondition(), nameof(configSpecialOfferCondition), CONF_SHARE_PATH + "ConfigSpecialOfferCondition");
        Load(source, configName = new ConfigName(), nameof(configName), CONF_SHARE_PATH + "ConfigName");
        Load(source, configPriceByRarity = new ConfigPriceByRarity(), nameof(configPriceByRarity), CONF_SHARE_PATH + "ConfigPriceByRarity");
        Load(source, configQuestStatus = new ConfigQuestStatus(), nameof(configQuestStatus), CONF_SHARE_PATH + "ConfigQuestStatus");
        Load(source, configVexboxCycleReward = new ConfigVexboxCycleReward(), nameof(configVexboxCycleReward), CONF_SHARE_PATH + "ConfigVexboxCycleReward");
        Load(source, configCurrencyCollect = new ConfigCurrencyCollect(), nameof(configCurrencyCollect), CONF_SHARE_PATH + "ConfigCurrencyCollect");
        Load(source, configCarStat = new ConfigCarStat(), nameof(configCarStat), CONF_SHARE_PATH + "ConfigCarStat");
        Load(source, configCarPart = new ConfigCarPart(), nameof(configCarPart), CONF_SHARE_PATH + "ConfigCarPart");
        Load(source, configCarPartUpgradeCost = new ConfigCarPartUpgradeCost(), nameof(configCarPartUpgradeCost), CONF_SHARE_PATH + "ConfigCarPartUpgradeCost");
        Load(source, configCarPaint = new ConfigCarPaint(), nameof(configCarPaint), CONF_SHARE_PATH + "ConfigCarPaint");
        Load(source, configCarWrap = new ConfigCarWrap(), nameof(configCarWrap), CONF_SHARE_PATH + "ConfigCarWrap");
        Load(source, configNitroBoost = new ConfigNitroBoost(), nameof(configNitroBoost), CONF_SHARE_PATH + "ConfigNitroBoost");
        Load(source, configCarNitroBoost = new ConfigCarNitroBoost(), nameof(configCarNitroBoost), CONF_SHARE_PATH + "ConfigCarNitroBoost");
        Load(source, configVexbox = new ConfigVexbox(), nameof(configVexbox), CONF_SHARE_PATH + "ConfigVexbox");
        Load(source, configUpgradePrice = new ConfigUpgradePrice(), nameof(configUpgradePrice), CONF_SHARE_PATH + "ConfigUpgradePrice");
        Load(source, configUpgradeInfo = new ConfigUpgradeInfo(), nameof(configUpgradeInfo), CONF_SHARE_PATH + "ConfigUpgradeInfo");
        Load(source, configUpgradePartCommon = new ConfigUpgradePartCommon(), nameof(configUpgradePartCommon), CONF_SHARE_PATH + "ConfigUpgradePartCommon");
        Load(source, configUpgradePartRare = new ConfigUpgradePartRare(), nameof(configUpgradePartRare), CONF_SHARE_PATH + "ConfigUpgradePartRare");
        Load(source, configUpgradePartEpic = new ConfigUpgradePartEpic(), nameof(configUpgradePartEpic), CONF_SHARE_PATH + "ConfigUpgradePartEpic");
        Load(source, configUpgradePartLegend = new ConfigUpgradePartLegend(), nameof(configUpgradePartLegend), CONF_SHARE_PATH + "ConfigUpgradePartLegend");
        Register(configPrice = new ConfigPrice(), nameof(configPrice), null);
        Load(source, configCarMaterial = new ConfigCarMaterial(), nameof(configCarMaterial), CONF_SHARE_PATH + "ConfigCarMaterial");
        Load(source, configAvatar = new ConfigAvatar(), nameof(configAvatar), CONF_SHARE_PATH + "ConfigAvatar");
        Load(source, configFrame = new ConfigFrame(), nameof(configFrame), CONF_SHARE_PATH + "configFrame");
        Load(source, configCarForCapture = new ConfigCarForCapture(), nameof(configCarForCapture), CONF_SHARE_PATH + "ConfigCarForCapture");
        Load(source, configClaimUniqueCar = new ConfigClaimUniqueCar(), nameof(configClaimUniqueCar), CONF_SHARE_PATH + "ConfigClaimUniqueCar");
        Load(source, configBadWords = new ConfigBadWord(), nameof(configBadWords), CONF_SHARE_PATH + "ConfigBadWords");
        Load(source, configReferral = new ConfigReferral(), nameof(configReferral), CONF_SHARE_PATH + "ConfigReferral");
        Load(source, configShop = new ConfigShop(), nameof(configShop), CONF_SHARE_PATH + "ConfigShop");
        Load(source, configLeague = new ConfigLeague(), nameof(configLeague), CONF_SHARE_PATH + "ConfigLeague");
        Load(source, configCharacter = new ConfigCharacter(), nameof(configCharacter), CONF_SHARE_PATH + "ConfigCharacter");
        Load(source, configDailyLoginRewards = new ConfigDailyLoginRewards(), nameof(configDailyLoginRewards), CONF_SHARE_PATH + "ConfigDailyLoginRewards");
        Load(source, configDailyLoginRimstorm = new ConfigDailyLoginRimstorm(), nameof(configDailyLoginRimstorm), CONF_SHARE_PATH + "ConfigDailyLoginRimstorm");
        Load(source, configRedeemRimstorm = new ConfigRedeemRimstorm(), nameof(configRedeemRimstorm), CONF_SHARE_PATH + "ConfigRedeemRimstorm");
        Load(source, configShopRimstorm = new ConfigShopRimstorm(), nameof(configShopRimstorm), CONF_SHARE_PATH + "ConfigShopRimstorm");
        Load(source, configSpatialRewards = new ConfigSpatialReward(), nameof(configSpatialRewards), CONF_SHARE_PATH + "ConfigSpatialReward");

        configTrophyRoads = new ConfigTrophyRoads();
        for (var n = 1; n <= SeasonSetCount; n++)
        {
            var path = CONF_SHARE_PATH + "ConfigTrophyRoad_" + n.ToString(CultureInfo.InvariantCulture);
            var table = new ConfigTrophyRoad();
            configTrophyRoads.Dicts.Add(n, table);
            Load(source, table, nameof(configTrophyRoads) + "[" + n.ToString(CultureInfo.InvariantCulture) + "]", path);
        }
        configSeasonalRewards = new ConfigSeasonalRewards();
        for (var n = 1; n <= SeasonSetCount; n++)
        {
            var path = CONF_SHARE_PATH + "ConfigSeasonalReward_" + n.ToString(CultureInfo.InvariantCulture);
            var table = new ConfigSeasonalReward();
            configSeasonalRewards.Dicts.Add(n, table);
            Load(source, table, nameof(configSeasonalRewards) + "[" + n.ToString(CultureInfo.InvariantCulture) + "]", path);
        }
        Load(source, configQuest = new ConfigQuest(), nameof(configQuest), CONF_SHARE_PATH + "ConfigQuest");
        Register(configQuestBattlePass = new ConfigQuestBattlePass(), nameof(configQuestBattlePass), null);
        Register(configBattlePass = new ConfigBattlePass(), nameof(configBattlePass), null);
        Load(source, configEventGiftBoxSmashPrice = new ConfigEventGiftBoxSmashPrice(), nameof(configEventGiftBoxSmashPrice), CONF_SHARE_PATH + "ConfigEventGiftBoxSmashPrice");
        Load(source, configEventGiftBoxSmashReward = new ConfigEventGiftBoxSmashReward(), nameof(configEventGiftBoxSmashReward), CONF_SHARE_PATH + "ConfigEventGiftBoxSmashReward");
        Load(source, configEventGiftBoxSmashFormation = new ConfigEventGiftBoxSmashFormation(), nameof(configEventGiftBoxSmashFormation), CONF_SHARE_PATH + "ConfigEventGiftBoxSmashFormation");
        Register(configEventAnnouncement = new ConfigEventAnnouncement(), nameof(configEventAnnouncement), null);

        isLoadedConfigLocal = true;
    }

    /// <summary>
    /// Replaces the title-data tables from the backend's entries, in the order of <see cref="TitleDataKeys"/>;
    /// the announcements only when <paramref name="entry"/> has them. An empty entry leaves its table as it
    /// was (logged); an unreadable one keeps its table unchanged, the others are still applied, and then
    /// <see cref="FormatException"/> names the entries that failed.
    /// </summary>
    public static void LoadTitleData(Func<string, string?> entry)
    {
        // Each table stands alone: an unreadable entry keeps its table as it was and the others still load.
        var failures = new List<string>();
        void Apply(IQKConfigDataTable table, string key, string? json)
        {
            try
            {
                table.LoadFromJson(json);
            }
            catch (FormatException e)
            {
                failures.Add(key + ": " + e.Message);
            }
        }
        Apply(configBattlePass, "ConfigBattlePass", entry("ConfigBattlePass"));
        Apply(configLeague, "ConfigLeague", entry("ConfigLeague"));
        Apply(configQuestBattlePass, "ConfigQuestBattlePass", entry("ConfigQuestBattlePass"));
        var announcements = entry("ConfigEventAnnouncement");
        if (announcements != null) Apply(configEventAnnouncement, "ConfigEventAnnouncement", announcements);
        if (failures.Count > 0) throw new FormatException("Title data not applied: " + string.Join("; ", failures));
    }

    /// <summary>As <see cref="LoadTitleData"/>, from the files "&lt;key&gt;.json" of a folder (content/TitleData).</summary>
    public static void LoadTitleDataFolder(string folder) =>
        LoadTitleData(key =>
        {
            var file = Path.Combine(folder, key + ".json");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        });

    /// <summary>The upgrade-step table of a rarity; null for any other value.</summary>
    public static IConfigUpgradePartTable? GetUpgradePartTable(Rarity rarity) => rarity switch
    {
        Rarity.Common => configUpgradePartCommon,
        Rarity.Rare => configUpgradePartRare,
        Rarity.Epic => configUpgradePartEpic,
        Rarity.Legendary => configUpgradePartLegend,
        _ => null,
    };

    /// <summary>Forgets every table so that the next load runs afresh; for tests and tools.</summary>
    public static void Reset()
    {
        Tables.Clear();
        foreach (var field in typeof(QKConfigManager).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (!field.IsLiteral && !field.IsInitOnly && field.FieldType != typeof(bool)) field.SetValue(null, null);
        }
        isLoadedConfigLocal = false;
    }

    // The member is assigned before its table loads, as the start-up order has it.
    private static void Load(IConfigFileSource source, IQKConfigDataTable table, string member, string path)
    {
        Register(table, member, path);
        table.LoadFromAssetPath(source, path, true);
    }

    private static void Register(IQKConfigDataTable table, string member, string? path) => Tables.Add(new ConfigTableEntry(member, path, table));

    private static List<string> BuildResourcePaths()
    {
        List<string> paths =
        [
        CONF_CLIENT_PATH + "ConfigCarSound",
        CONF_CLIENT_PATH + "ConfigCarCamera",
        CONF_CLIENT_PATH + "ConfigWave",
        CONF_SHARE_PATH + "ConfigCar",
        CONF_SHARE_PATH + "ConfigNitro",
        CONF_SHARE_PATH + "ConfigLevel",
        CONF_SHARE_PATH + "ConfigGameLogic",
        CONF_SHARE_PATH + "ConfigAIBot",
        CONF_SHARE_PATH + "ConfigLimitMatches",
        CONF_SHARE_PATH + "ConfigToken",
        CONF_SHARE_PATH + "ConfigRacingLap",
        CONF_SHARE_PATH + "ConfigCarWheel",
        CONF_SHARE_PATH + "ConfigCarColor",
        CONF_SHARE_PATH + "ConfigCarDecal",
        CONF_SHARE_PATH + "ConfigCarFlake",
        CONF_SHARE_PATH + "ConfigCarFlakeAttribute",
        CONF_SHARE_PATH + "ConfigCarAccessories",
        CONF_SHARE_PATH + "ConfigUpgradeCost",
        CONF_SHARE_PATH + "ConfigUpgradeAttribute",
        CONF_SHARE_PATH + "ConfigUpgradeItem",
        CONF_SHARE_PATH + "ConfigDefaultData",
        CONF_SHARE_PATH + "ConfigRaceReward",
        CONF_SHARE_PATH + "ConfigRarity",
        CONF_SHARE_PATH + "ConfigAttribute",
        CONF_SHARE_PATH + "ConfigVexboxRate",
        CONF_SHARE_PATH + "ConfigSocialRewards",
        CONF_SHARE_PATH + "ConfigShopCurrency",
        CONF_SHARE_PATH + "ConfigShopVexbox",
        CONF_SHARE_PATH + "ConfigConsumable",
        CONF_SHARE_PATH + "ConfigShopDailyDeal",
        CONF_SHARE_PATH + "ConfigShopRatio",
        CONF_SHARE_PATH + "ConfigRandomPool",
        CONF_SHARE_PATH + "ConfigSpecialOfferCondition",
        CONF_SHARE_PATH + "ConfigName",
        CONF_SHARE_PATH + "ConfigPriceByRarity",
        CONF_SHARE_PATH + "ConfigQuestStatus",
        CONF_SHARE_PATH + "ConfigVexboxCycleReward",
        CONF_SHARE_PATH + "ConfigCurrencyCollect",
        CONF_SHARE_PATH + "ConfigCarStat",
        CONF_SHARE_PATH + "ConfigCarPart",
        CONF_SHARE_PATH + "ConfigCarPartUpgradeCost",
        CONF_SHARE_PATH + "ConfigCarPaint",
        CONF_SHARE_PATH + "ConfigCarWrap",
        CONF_SHARE_PATH + "ConfigNitroBoost",
        CONF_SHARE_PATH + "ConfigCarNitroBoost",
        CONF_SHARE_PATH + "ConfigVexbox",
        CONF_SHARE_PATH + "ConfigUpgradePrice",
        CONF_SHARE_PATH + "ConfigUpgradeInfo",
        CONF_SHARE_PATH + "ConfigUpgradePartCommon",
        CONF_SHARE_PATH + "ConfigUpgradePartRare",
        CONF_SHARE_PATH + "ConfigUpgradePartEpic",
        CONF_SHARE_PATH + "ConfigUpgradePartLegend",
        CONF_SHARE_PATH + "ConfigCarMaterial",
        CONF_SHARE_PATH + "ConfigAvatar",
        CONF_SHARE_PATH + "configFrame",
        CONF_SHARE_PATH + "ConfigCarForCapture",
        CONF_SHARE_PATH + "ConfigClaimUniqueCar",
        CONF_SHARE_PATH + "ConfigBadWords",
        CONF_SHARE_PATH + "ConfigReferral",
        CONF_SHARE_PATH + "ConfigShop",
        CONF_SHARE_PATH + "ConfigLeague",
        CONF_SHARE_PATH + "ConfigCharacter",
        CONF_SHARE_PATH + "ConfigDailyLoginRewards",
        CONF_SHARE_PATH + "ConfigDailyLoginRimstorm",
        CONF_SHARE_PATH + "ConfigRedeemRimstorm",
        CONF_SHARE_PATH + "ConfigShopRimstorm",
        CONF_SHARE_PATH + "ConfigSpatialReward",
        CONF_SHARE_PATH + "ConfigQuest",
        CONF_SHARE_PATH + "ConfigEventGiftBoxSmashPrice",
        CONF_SHARE_PATH + "ConfigEventGiftBoxSmashReward",
        CONF_SHARE_PATH + "ConfigEventGiftBoxSmashFormation",
        ];
        for (var n = 1; n <= SeasonSetCount; n++) paths.Add(CONF_SHARE_PATH + "ConfigTrophyRoad_" + n.ToString(CultureInfo.InvariantCulture));
        for (var n = 1; n <= SeasonSetCount; n++) paths.Add(CONF_SHARE_PATH + "ConfigSeasonalReward_" + n.ToString(CultureInfo.InvariantCulture));
        return paths;
    }
}
