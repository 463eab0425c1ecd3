using System.Globalization;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;

namespace Veltrace.Config;

/// <summary>
/// The game's registry of its design data: every table as a static member, fronting the one
/// <see cref="DesignTables"/> set the game loaded (<see cref="Current"/>). Members are null until
/// <see cref="LoadAllConfigLocal"/>; after it every member refers to its table (the four title-data tables empty
/// until <see cref="LoadTitleData"/>).
/// </summary>
public sealed class QKConfigManager
{
    public const string CONF_SHARE_PATH = DesignTables.SharePath;
    public const string CONF_CLIENT_PATH = DesignTables.ClientPath;

    /// <summary>The season sets of the trophy-road and seasonal-reward tables.</summary>
    public const int SeasonSetCount = DesignTables.SeasonSetCount;

    /// <summary>Title-data keys that replace a table, in the order they are applied.</summary>
    public static readonly IReadOnlyList<string> TitleDataKeys = DesignTables.TitleDataKeys;

    /// <summary>The set of tables the game reads; replaced by <see cref="Reset"/>.</summary>
    public static DesignTables Current { get; private set; } = new();

    public static QKConfigManager Instance { get; } = new();

    public static bool isLoadedConfigLocal => Current.IsLoaded;

    public static bool IsLoadedConfigLocal => Current.IsLoaded;

    /// <summary>Every table the last load created, in load order, with its member name and resource path (null when created empty).</summary>
    public static List<ConfigTableEntry> Tables => Current.Tables;

    /// <summary>Every resource the start-up load reads, in load order (the season tables last).</summary>
    public static IReadOnlyList<string> ResourcePaths => DesignTables.ResourcePaths;

    public static ConfigCarSound configCarSound => Current.configCarSound;

    public static ConfigCarCamera configCarCamera => Current.configCarCamera;

    public static ConfigWave configWave => Current.configWave;

    public static ConfigCar configCar => Current.configCar;

    public static ConfigCarStats configCarStats => Current.configCarStats;

    public static ConfigNitro configNitro => Current.configNitro;

    public static ConfigLevel configLevel => Current.configLevel;

    public static ConfigGameLogic configGameLogic => Current.configGameLogic;

    public static ConfigAIBot configAIBot => Current.configAIBot;

    public static ConfigLimitMatches configLimitMatches => Current.configLimitMatches;

    public static ConfigToken configToken => Current.configToken;

    public static ConfigRacingLap configRacingLap => Current.configRacingLap;

    public static ConfigCarWheel configCarWheel => Current.configCarWheel;

    public static ConfigCarColor configCarColor => Current.configCarColor;

    public static ConfigCarDecal configCarDecal => Current.configCarDecal;

    public static ConfigCarFlake configCarFlake => Current.configCarFlake;

    public static ConfigCarFlakeAttribute configCarFlakeAttribute => Current.configCarFlakeAttribute;

    public static ConfigCarAccessories configCarAccessories => Current.configCarAccessories;

    public static ConfigUpgradeCost configUpgradeCost => Current.configUpgradeCost;

    public static ConfigUpgradeAttribute configUpgradeAttribute => Current.configUpgradeAttribute;

    public static ConfigUpgradeItem configUpgradeItem => Current.configUpgradeItem;

    public static ConfigUpgradeMainGun configUpgradeMainGun => Current.configUpgradeMainGun;

    public static ConfigDefaultData configDefaultData => Current.configDefaultData;

    public static ConfigRaceReward configRaceReward => Current.configRaceReward;

    public static ConfigRarity configRarity => Current.configRarity;

    public static ConfigAttribute configAttribute => Current.configAttribute;

    public static ConfigVexboxRate configVexboxRate => Current.configVexboxRate;

    public static ConfigSocialRewards configSocialRewards => Current.configSocialRewards;

    public static ConfigShopCurrency configShopCurrency => Current.configShopCurrency;

    public static ConfigShopVexbox configShopVexbox => Current.configShopVexbox;

    public static ConfigConsumable configConsumable => Current.configConsumable;

    public static ConfigShopDailyDeal configShopDailyDeal => Current.configShopDailyDeal;

    public static ConfigShopRatio configShopRatio => Current.configShopRatio;

    public static ConfigRandomPool ConfigRandomPool => Current.ConfigRandomPool;

    public static ConfigSpecialOfferCondition configSpecialOfferCondition => Current.configSpecialOfferCondition;

    public static ConfigName configName => Current.configName;

    public static ConfigPriceByRarity configPriceByRarity => Current.configPriceByRarity;

    public static ConfigQuestStatus configQuestStatus => Current.configQuestStatus;

    public static ConfigVexboxCycleReward configVexboxCycleReward => Current.configVexboxCycleReward;

    public static ConfigCurrencyCollect configCurrencyCollect => Current.configCurrencyCollect;

    public static ConfigCarStat configCarStat => Current.configCarStat;

    public static ConfigCarPart configCarPart => Current.configCarPart;

    public static ConfigCarPartUpgradeCost configCarPartUpgradeCost => Current.configCarPartUpgradeCost;

    public static ConfigCarPaint configCarPaint => Current.configCarPaint;

    public static ConfigCarWrap configCarWrap => Current.configCarWrap;

    public static ConfigNitroBoost configNitroBoost => Current.configNitroBoost;

    public static ConfigCarNitroBoost configCarNitroBoost => Current.configCarNitroBoost;

    public static ConfigVexbox configVexbox => Current.configVexbox;

    public static ConfigUpgradePrice configUpgradePrice => Current.configUpgradePrice;

    public static ConfigUpgradeInfo configUpgradeInfo => Current.configUpgradeInfo;

    public static ConfigUpgradePartCommon configUpgradePartCommon => Current.configUpgradePartCommon;

    public static ConfigUpgradePartRare configUpgradePartRare => Current.configUpgradePartRare;

    public static ConfigUpgradePartEpic configUpgradePartEpic => Current.configUpgradePartEpic;

    public static ConfigUpgradePartLegend configUpgradePartLegend => Current.configUpgradePartLegend;

    public static ConfigPrice configPrice => Current.configPrice;

    public static ConfigCarMaterial configCarMaterial => Current.configCarMaterial;

    public static ConfigAvatar configAvatar => Current.configAvatar;

    public static ConfigFrame configFrame => Current.configFrame;

    public static ConfigCarForCapture configCarForCapture => Current.configCarForCapture;

    public static ConfigClaimUniqueCar configClaimUniqueCar => Current.configClaimUniqueCar;

    public static ConfigBadWord configBadWords => Current.configBadWords;

    public static ConfigReferral configReferral => Current.configReferral;

    public static ConfigShop configShop => Current.configShop;

    public static ConfigLeague configLeague => Current.configLeague;

    public static ConfigCharacter configCharacter => Current.configCharacter;

    public static ConfigDailyLoginRewards configDailyLoginRewards => Current.configDailyLoginRewards;

    public static ConfigDailyLoginRimstorm configDailyLoginRimstorm => Current.configDailyLoginRimstorm;

    public static ConfigRedeemRimstorm configRedeemRimstorm => Current.configRedeemRimstorm;

    public static ConfigShopRimstorm configShopRimstorm => Current.configShopRimstorm;

    public static ConfigSpatialReward configSpatialRewards => Current.configSpatialRewards;

    public static ConfigTrophyRoads configTrophyRoads => Current.configTrophyRoads;

    public static ConfigSeasonalRewards configSeasonalRewards => Current.configSeasonalRewards;

    public static ConfigQuest configQuest => Current.configQuest;

    public static ConfigQuestBattlePass configQuestBattlePass => Current.configQuestBattlePass;

    public static ConfigBattlePass configBattlePass => Current.configBattlePass;

    public static ConfigEventGiftBoxSmashPrice configEventGiftBoxSmashPrice => Current.configEventGiftBoxSmashPrice;

    public static ConfigEventGiftBoxSmashReward configEventGiftBoxSmashReward => Current.configEventGiftBoxSmashReward;

    public static ConfigEventGiftBoxSmashFormation configEventGiftBoxSmashFormation => Current.configEventGiftBoxSmashFormation;

    public static ConfigEventAnnouncement configEventAnnouncement => Current.configEventAnnouncement;

    public static ConfigAchievement? configAchievement => Current.configAchievement;

    public static ConfigRate? configRate => Current.configRate;

    /// <summary>
    /// Sets the calling thread's culture to the tables' culture, then creates and loads every table from
    /// <see cref="ConfigFileSources.Current"/>. A second call after a complete load does nothing.
    /// </summary>
    public void LoadAllConfigLocal() => LoadAll(ConfigFileSources.Current);

    /// <summary>As <see cref="LoadAllConfigLocal"/>, reading from <paramref name="source"/>.</summary>
    public static void LoadAll(IConfigFileSource source)
    {
        if (Current.IsLoaded) return;
        CultureInfo.CurrentCulture = ConfigCulture.Instance;
        Current.LoadAll(source);
    }

    /// <inheritdoc cref="DesignTables.LoadTitleData"/>
    public static void LoadTitleData(Func<string, string?> entry) => Current.LoadTitleData(entry);

    /// <summary>As <see cref="LoadTitleData"/>, from the files "&lt;key&gt;.json" of a folder (content/TitleData).</summary>
    public static void LoadTitleDataFolder(string folder) => Current.LoadTitleDataFolder(folder);

    /// <summary>The upgrade-step table of a rarity; null for any other value.</summary>
    public static IConfigUpgradePartTable? GetUpgradePartTable(Rarity rarity) => Current.GetUpgradePartTable(rarity);

    /// <summary>Forgets every table so that the next load runs afresh; for tests and tools.</summary>
    public static void Reset() => Current = new DesignTables();
}
