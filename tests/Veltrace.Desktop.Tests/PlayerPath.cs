using Veltrace.Engine.Imaging;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// Scripts of a player's path through the real game. A fresh guest must race the tutorial (about 50 s), then be
/// led by the garage's tutorial (a name, then a first lobby race, about 80 s) before the garage is free, so that path
/// is run once per test run; each script then starts from its own copy of that data
/// folder: the same new account, after the tutorial, signed in again with "Play as guest".
/// </summary>
internal static class PlayerPath
{
    /// <summary>The first lines of a script that starts from <see cref="GuestAfterTutorial"/>: the garage is open.</summary>
    public const string SignInAgain = """
        wait-scene Scene_Login 30
        click @btnGuest
        wait-scene Scene_Main 60
        wait-for "Battle Pass"
        wait 0.5
        """;

    /// <summary>As <see cref="SignInAgain"/>, then the day's login calendar that greets the guest is closed.</summary>
    public const string SignInToAFreeGarage = SignInAgain + """

        wait-for "Day 7" 20
        click @btnClose
        wait 1
        """;

    private static readonly Lazy<string> Template = new(MakeTemplate, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>What the game printed while the shared guest raced the tutorial (the first race of a fresh process).</summary>
    public static string TutorialOutput
    {
        get
        {
            _ = Template.Value;
            return _tutorialOutput;
        }
    }

    private static string _tutorialOutput = "";

    /// <summary>
    /// A new data folder (under <paramref name="work"/>) holding a guest past the whole tutorial (the race and the
    /// garage's steps) who has seen today's announcements: the garage opens with only the day's login rewards over it
    /// ("Day 7" shows; close it with @btnClose).
    /// </summary>
    public static string GuestAfterTutorial(string work, string name = "data")
    {
        string target = GuestAtGarageTutorial(work, name);
        SkipGarageTutorial(target, DateTime.UtcNow);
        return target;
    }

    /// <summary>A new data folder holding a guest who has just raced the tutorial: the garage's tutorial steps come next.</summary>
    public static string GuestAtGarageTutorial(string work, string name = "data")
    {
        string target = Path.Combine(work, name);
        CopyFolder(Template.Value, target);
        return target;
    }

    // The state a player reaches by playing the garage's tutorial and the day's first popups through, written
    // directly so that scripts of other screens do not pay the tutorial's second race.
    private static void SkipGarageTutorial(string data, DateTime utcNow)
    {
        string db = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "veltrace.db"), Pooling = false }.ToString();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection(db))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE profiles SET tutorial_step = 17;";
            command.ExecuteNonQuery();
        }
        DismissTodaysPopups(data, utcNow);
    }

    /// <summary>As a player who saw today's announcements and dismissed today's promotion banners: only the login calendar greets.</summary>
    public static void DismissTodaysPopups(string data, DateTime utcNow)
    {
        string prefsPath = Path.Combine(data, "prefs.json");
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefsPath))!.AsObject();
        var strings = prefs["strings"] as System.Text.Json.Nodes.JsonObject ?? [];
        prefs["strings"] = strings;
        string today = utcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var announcements = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Veltrace.Config.ContentRoot.Find(), "TitleData", "ConfigEventAnnouncement.json")))!;
        foreach (var record in announcements["Records"]!.AsArray())
            strings[(string)record!["name"]!] = today;
        File.WriteAllText(prefsPath, prefs.ToJsonString());
        DismissTodaysBanners(data, utcNow);
    }

    /// <summary>As a player who ticked "don't show today" on every promotion banner, so none covers the garage.</summary>
    public static void DismissTodaysBanners(string data, DateTime utcNow)
    {
        string prefsPath = Path.Combine(data, "prefs.json");
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefsPath))!.AsObject();
        var strings = prefs["strings"] as System.Text.Json.Nodes.JsonObject ?? [];
        prefs["strings"] = strings;
        var banners = new System.Text.Json.Nodes.JsonArray();
        string day = utcNow.Date.ToString("MM/dd/yyyy h:mm:ss tt", System.Globalization.CultureInfo.InvariantCulture);
        foreach (string line in File.ReadLines(Path.Combine(Veltrace.Config.ContentRoot.Find(), "Configs", "ConfigShop.tsv")).Skip(1))
        {
            string[] cells = line.Split('\t');
            if (cells.Length > 1 && cells[1] is "FeaturedPack" or "HotDeal")
                banners.Add(new System.Text.Json.Nodes.JsonObject { ["ID"] = cells[0], ["DateTime"] = day });
        }
        strings["ShopPackageSignboard"] = banners.ToJsonString();
        File.WriteAllText(prefsPath, prefs.ToJsonString());
    }

    /// <summary>Plays <paramref name="script"/> ("{work}" stands for <paramref name="work"/>) on <paramref name="data"/>.</summary>
    public static (int Code, string Output) Play(string work, string data, string name, string script, bool window, params string[] more) =>
        Play(work, data, name, script, window, TimeSpan.FromMinutes(2), more);

    /// <summary>As <see cref="Play(string, string, string, string, bool, string[])"/>, for a script that may run longer (a whole race).</summary>
    public static (int Code, string Output) Play(string work, string data, string name, string script, bool window, TimeSpan limit, params string[] more)
    {
        string path = Path.Combine(work, name + ".vts");
        File.WriteAllText(path, script.Replace("{work}", work, StringComparison.Ordinal));
        string[] args = ["--data", data, "--input-script", path, "--log-level", "info", .. more];
        return DesktopProcess.Run(window, limit, window ? args : ["--headless", .. args]);
    }

    /// <summary>Copies a test's screenshots into $VELTRACE_SCREENSHOTS (when set) before its folder goes, so they can be looked at.</summary>
    public static void KeepScreenshots(string work)
    {
        if (Environment.GetEnvironmentVariable("VELTRACE_SCREENSHOTS") is not { Length: > 0 } keep || !Directory.Exists(work))
            return;
        Directory.CreateDirectory(keep);
        foreach (string shot in Directory.GetFiles(work, "*.png"))
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
    }

    /// <summary>Fails unless the screenshot is a 1280×720 frame with enough colours to be a drawn screen.</summary>
    public static void AssertDrawn(string shot, int colours = 40)
    {
        byte[] pixels = Png.Decode(File.ReadAllBytes(shot), out int w, out int h);
        Assert.Equal((1280, 720), (w, h));
        var seen = new HashSet<int>();
        for (int i = 0; i < pixels.Length && seen.Count < colours; i += 4 * 97)
            seen.Add(BitConverter.ToInt32(pixels, i));
        Assert.True(seen.Count >= colours, $"{Path.GetFileName(shot)} has only {seen.Count} colours");
    }

    private static string MakeTemplate()
    {
        string work = Path.Combine(Path.GetTempPath(), "veltrace-guest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        string data = Path.Combine(work, "data");
        const string tutorial = """
            wait-scene Scene_Login 30
            click "Accept"
            click @btnGuest
            wait-scene Scene_Neon_Tut 60
            wait-for "RACER" 240
            click @btnNext
            wait-scene Scene_Main 60
            wait-for "Battle Pass"
            quit
            """;
        var (code, output) = Play(work, data, "tutorial", tutorial, window: false, TimeSpan.FromMinutes(5), "--autopilot");
        _tutorialOutput = output;
        if (code != 0)
            throw new InvalidOperationException($"The tutorial run for the shared guest failed: exit {code}: {output}");
        return data;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The lock file of the run that made the folder is not part of the player's data.
            if (Path.GetFileName(file).EndsWith(".lock", StringComparison.Ordinal))
                continue;
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
