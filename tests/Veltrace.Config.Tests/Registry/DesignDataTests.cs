/*
 * Runs the table checker and a few content rules over the game's own design data. One test expects
 * the data to pass without problems, another loads it through the registry and checks what the
 * game needs to start, and the last damages a temporary copy and expects each problem at an exact
 * place. The edits go to the copy, so the real content is not changed, and Dispose deletes the
 * copies.
 */
using Veltrace.Tools.Tables;

namespace Veltrace.Config.Tests.Registry;

public sealed class DesignDataTests : IDisposable
{
    private readonly List<string> _folders = [];

    public void Dispose()
    {
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheGamesDataPassesTheChecker()
    {
        var checker = new TableChecker(RealTables.Content, dataFolder: null);

        checker.Run();

        Assert.Empty(checker.Problems);
        // The count is exact, so adding or removing a checked table means changing this number
        // too.
        Assert.Equal(97, checker.TableCount);
    }

    [Fact]
    public void TheStarterCarAndTheTutorialBotsExist()
    {
        RealTables.Load();

        // selectedItem is a list split by semicolons whose first entry is the car's id.
        var starter = QKConfigManager.configDefaultData.GetDefaultData()!.selectedItem.Split(';');
        Assert.NotNull(QKConfigManager.configCarStat.GetBeanByID(int.Parse(starter[0])));
        Assert.True(QKConfigManager.configAIBot.GetBeansByLeagueID(1)!.Count >= 5);
        Assert.All(QKConfigManager.configCarStat.Records, car => Assert.NotNull(QKConfigManager.configCarPaint.GetCarDefaultPaint(car.id)));
        // The cars together must use the rarities 0, 1, 2 and 3, with none missing and none
        // beyond.
        Assert.Equal(Enumerable.Range(0, 4), QKConfigManager.configCarStat.Records.Select(c => c.rarity).Distinct().Order());
    }

    [Fact]
    public void TheCheckerPlacesEachProblemAtItsFileLineAndColumn()
    {
        var content = CopyOfContent();
        Edit(content, "Configs/ConfigCarPart.tsv", lines => lines[2] = lines[2].Replace("1000002\t", "1200002\t"));
        Edit(content, "Configs/ConfigLevel.tsv", lines => lines[2] = lines[2].Replace("\"1,2,1000\"", "\"1,7,1000\""));
        Edit(content, "Configs/ConfigRaceReward.tsv", lines => lines.AddRange(["7\t1", "", "8\t1\t1"]));
        Edit(content, "Configs/ConfigToken.tsv", lines => lines[1] = lines[1].Replace("1\t10\t", "1\tten\t"));
        Edit(content, "Configs/ConfigCarStat.tsv", lines => lines[1] = lines[1].Replace("CAR_NAME_100", "CAR_NAME_NONE"));
        File.Delete(Path.Combine(content, "Configs", "ConfigSeasonalReward_7.tsv"));

        var checker = new TableChecker(content, dataFolder: null);
        checker.Run();

        // Each problem becomes file:line:column:isWarning, with lines and columns counted from 1.
        var found = checker.Problems.Select(p => $"{Path.GetRelativePath(content, p.File)}:{p.Line}:{p.Column}:{p.IsWarning}").ToList();
        Assert.Contains("Configs/ConfigCarPart.tsv:3:1:False", found);
        Assert.Contains("Configs/ConfigLevel.tsv:3:4:False", found);
        Assert.Contains("Configs/ConfigRaceReward.tsv:8:3:False", found);
        Assert.Contains("Configs/ConfigRaceReward.tsv:10:1:True", found);
        Assert.Contains("Configs/ConfigToken.tsv:2:2:False", found);
        Assert.Contains("Configs/ConfigCarStat.tsv:2:3:False", found);
        // A missing table has no file to point into, so it is reported under its resource path,
        // without folder root or extension, and is compared unconverted.
        Assert.Contains(checker.Problems, p => p.File == "Configs/ConfigSeasonalReward_7");
        Assert.True(checker.HasErrors);
    }

    private string CopyOfContent()
    {
        var target = Directory.CreateTempSubdirectory("veltrace-content-").FullName;
        // Registered before the copying starts, so a copy that fails halfway is still deleted.
        _folders.Add(target);
        foreach (var file in Directory.EnumerateFiles(RealTables.Content, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(RealTables.Content, file);
            if (!relative.StartsWith("Configs") && !relative.StartsWith("TitleData") && !relative.StartsWith("Localization")) continue;
            var copy = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return target;
    }

    private static void Edit(string content, string relative, Action<List<string>> change)
    {
        var file = Path.Combine(content, relative);
        var lines = File.ReadAllLines(file).ToList();
        change(lines);
        File.WriteAllLines(file, lines);
    }
}
