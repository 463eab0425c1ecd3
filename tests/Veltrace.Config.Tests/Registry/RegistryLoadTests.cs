/*
 * Covers loading the whole set of design tables into the static registry: which members are
 * filled, from which paths, and how title data, a data folder or a missing table changes the
 * result. A test normally resets the registry and loads the packaged tables, often without title
 * data, then applies the one step it is about. The registry and the current culture are shared
 * state that loading changes, so a test that depends on either sets it first.
 */
using System.Globalization;
using System.Reflection;
using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests.Registry;

public class RegistryLoadTests
{
    [Fact]
    public void EveryMemberRefersToItsTableExceptTheTwoNeverAssigned()
    {
        RealTables.Load(titleData: false);

        var members = typeof(DesignTables).GetFields(BindingFlags.Public | BindingFlags.Instance).ToList();
        // Assert.All passes on an empty list, so this guards against reflection finding no fields
        // and the checks below proving nothing.
        Assert.True(members.Count >= 81);
        Assert.All(members.Where(m => m.Name is not ("configAchievement" or "configRate")), m => Assert.NotNull(m.GetValue(QKConfigManager.Current)));
        // The registry's members are the loaded set's.
        Assert.All(members, m => Assert.Same(m.GetValue(QKConfigManager.Current), typeof(QKConfigManager).GetProperty(m.Name)!.GetValue(null)));
        Assert.Null(QKConfigManager.configAchievement);
        Assert.Null(QKConfigManager.configRate);
        Assert.True(QKConfigManager.IsLoadedConfigLocal);
    }

    [Fact]
    public void SeasonTablesAreKeyedOneToTen()
    {
        RealTables.Load(titleData: false);

        // Sorted first, because a dictionary promises no key order.
        Assert.Equal(Enumerable.Range(1, 10), QKConfigManager.configTrophyRoads.Dicts.Keys.Order());
        Assert.Equal(Enumerable.Range(1, 10), QKConfigManager.configSeasonalRewards.Dicts.Keys.Order());
        Assert.All(QKConfigManager.configTrophyRoads.Dicts.Values, t => Assert.NotEmpty(t.Records));
    }

    [Fact]
    public void ResourceNamesAndPathsAreTheRegistrysOwn()
    {
        RealTables.Load(titleData: false);

        var paths = QKConfigManager.Tables.ToDictionary(t => t.Member, t => t.Path);
        // The lower-case "c" matters where file names are case-sensitive. Paths cannot be derived
        // from member names: configSpatialRewards, for one, reads a singular name.
        Assert.Equal("Configs/configFrame", paths["configFrame"]);
        Assert.Equal("Configs/ConfigBadWords", paths["configBadWords"]);
        Assert.Equal("Configs/ConfigSpatialReward", paths["configSpatialRewards"]);
        Assert.Equal("Configs/ClientOnly/ConfigCarSound", paths["configCarSound"]);
        Assert.Equal("Configs/ClientOnly/ConfigCarCamera", paths["configCarCamera"]);
        Assert.Equal("Configs/ClientOnly/ConfigWave", paths["configWave"]);
        // This member is listed without a resource path, so code that walks Tables must accept
        // null.
        Assert.Null(paths["configPrice"]);
        // Season tables are listed one by one, with the season in brackets after the member's
        // name.
        Assert.Equal("Configs/ConfigTrophyRoad_10", paths["configTrophyRoads[10]"]);
    }

    [Fact]
    public void TitleDataTablesAreEmptyUntilTitleDataArrives()
    {
        RealTables.Load(titleData: false);
        // Leagues exist both as a packaged table and as title data, so the count is kept to show
        // that the second load replaces the rows instead of adding to them.
        var fromFile = QKConfigManager.configLeague.Records.Count;

        Assert.Empty(QKConfigManager.configBattlePass.Records);
        Assert.Empty(QKConfigManager.configQuestBattlePass.Records);
        Assert.Empty(QKConfigManager.configEventAnnouncement.Records);
        Assert.Empty(QKConfigManager.configPrice.Records);

        QKConfigManager.LoadTitleDataFolder(Path.Combine(RealTables.Content, "TitleData"));

        Assert.Equal(30, QKConfigManager.configBattlePass.Records.Count);
        Assert.NotEmpty(QKConfigManager.configQuestBattlePass.Records);
        Assert.NotEmpty(QKConfigManager.configEventAnnouncement.Records);
        Assert.Equal(fromFile, QKConfigManager.configLeague.Records.Count);
        Assert.True(QKConfigManager.configLeague.isLoaded);
        // isLoaded stays false although the table now holds 30 records, so it does not tell
        // whether a table filled from title data has rows.
        Assert.False(QKConfigManager.configBattlePass.isLoaded);
    }

    [Fact]
    public void AnnouncementsStayEmptyWhenTheTitleDataHasNone()
    {
        RealTables.Load(titleData: false);
        var json = File.ReadAllText(Path.Combine(RealTables.Content, "TitleData", "ConfigBattlePass.json"));

        // Every other key answers null, which means no entry. Leagues then keep their packaged
        // rows, and announcements, which have none, stay empty.
        QKConfigManager.LoadTitleData(key => key == "ConfigBattlePass" ? json : null);

        Assert.NotEmpty(QKConfigManager.configBattlePass.Records);
        Assert.Empty(QKConfigManager.configEventAnnouncement.Records);
        Assert.NotEmpty(QKConfigManager.configLeague.Records);
    }

    [Fact]
    public void AnUnreadableTitleDataEntryKeepsItsTableAndTheOthersStillApply()
    {
        RealTables.Load(titleData: false);
        // ToList takes a snapshot, since comparing the live list with itself would pass whatever
        // happened to it.
        var leagues = QKConfigManager.configLeague.Records.ToList();
        var folder = Path.Combine(RealTables.Content, "TitleData");

        // The league JSON breaks off inside its first record. The exception must name that entry,
        // yet the other entries must be applied by the time it reaches the caller.
        var error = Assert.Throws<FormatException>(() => QKConfigManager.LoadTitleData(key =>
            key == "ConfigLeague" ? "{ \"Records\": [ { \"id\": 1 " : File.ReadAllText(Path.Combine(folder, key + ".json"))));

        Assert.Contains("ConfigLeague", error.Message);
        Assert.Equal(leagues, QKConfigManager.configLeague.Records);
        Assert.Equal(30, QKConfigManager.configBattlePass.Records.Count);
        Assert.NotEmpty(QKConfigManager.configQuestBattlePass.Records);
        Assert.NotEmpty(QKConfigManager.configEventAnnouncement.Records);
    }

    [Fact]
    public void ASecondLoadReplacesNothing()
    {
        RealTables.Load(titleData: false);
        var paints = QKConfigManager.configCarPaint;
        // A full load sets the culture to en-US, so French serves as a marker: if it survives, the
        // second call did not run the load again.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");

        QKConfigManager.Instance.LoadAllConfigLocal();

        Assert.Same(paints, QKConfigManager.configCarPaint);
        Assert.Equal("fr-FR", CultureInfo.CurrentCulture.Name);
    }

    [Fact]
    public void TheLoadReadsDecimalsTheSameWhateverTheMachineCulture()
    {
        // German uses a comma for decimals and a point for grouping, so a culture-dependent parser
        // would read "1.5" as 15.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // The Replace puts the header "h" on its own line. This table is read before the registry
        // load changes the culture, so it tests the parser under German settings.
        var table = TestTables.Load<EveryTypeTable>("h\ttrue\t1\t2\t3\t4\t1.5\t2.25\t2000-01-01 00:00:00,000\tred\tt\t1\t9".Replace("h\t", "h\n"));
        RealTables.Load(titleData: false);

        Assert.Equal((1.5f, 2.25), (table.Records[0].single, table.Records[0].precise));
        Assert.Equal(0.2f, QKConfigManager.configCarStat.GetBeanByID(100)!.driftAddNitroPerSec);
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        Assert.Equal(".", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        // The usual en-US short date is M/d/yyyy, so the load sets this pattern itself, and dates
        // formatted later on this thread get two-digit months and days.
        Assert.Equal("MM/dd/yyyy", CultureInfo.CurrentCulture.DateTimeFormat.ShortDatePattern);
    }

    [Fact]
    public void AMissingTableIsLoggedLeftEmptyAndTheOthersStillLoad()
    {
        var source = new MissingOne(new ConfigFileSource(RealTables.Content, dataFolder: null), "Configs/ConfigCarWrap");
        using var log = new LogCapture();
        QKConfigManager.Reset();

        QKConfigManager.LoadAll(source);

        Assert.Empty(QKConfigManager.configCarWrap.Records);
        Assert.False(QKConfigManager.configCarWrap.isLoaded);
        Assert.NotEmpty(QKConfigManager.configCarNitroBoost.Records);
        // The flag means that the load ran to its end, not that every table was found.
        Assert.True(QKConfigManager.IsLoadedConfigLocal);
        Assert.Contains(log.Lines, l => l.Level == ConfigLogLevel.Error && l.Text == "Configs/ConfigCarWrap not found or not readable");
    }

    /// <summary>
    /// Passes every request to the inner source but answers null for one resource path, which is
    /// how a source reports a missing table. The path must match exactly, including case.
    /// </summary>
    private sealed class MissingOne(IConfigFileSource inner, string missing) : IConfigFileSource
    {
        public string? ReadDataFile(string relativePath) => inner.ReadDataFile(relativePath);

        public string? ReadResource(string resourcePath) => resourcePath == missing ? null : inner.ReadResource(resourcePath);
    }

    [Fact]
    public void TheDataFolderOverridesARegistryTable()
    {
        var data = Directory.CreateTempSubdirectory("veltrace-data-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(data, "Configs"));
            // The override is a .txt file under the same Configs folder name, with tabs between
            // the columns.
            File.WriteAllText(Path.Combine(data, "Configs", "ConfigCarPaint.txt"), "id\tname\trarity\tassetName\tcarID\n1510001\tOverride\t0\tPaint_X\t100\n");
            QKConfigManager.Reset();

            QKConfigManager.LoadAll(new ConfigFileSource(RealTables.Content, data));

            // A single record shows that the override replaces the packaged table as a whole and
            // is not merged into it row by row.
            Assert.Equal("Override", Assert.Single(QKConfigManager.configCarPaint.Records).name);
            Assert.True(QKConfigManager.configCarStat.Records.Count >= 12);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
