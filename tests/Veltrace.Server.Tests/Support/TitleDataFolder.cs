namespace Veltrace.Server.Tests.Support;

/// <summary>
/// Title data for tests: the authored tables (league, pass, quests, announcements) without the authored calendars,
/// so seasons are the generated ones around the fake clock, plus whatever files a test adds.
/// </summary>
public static class TitleDataFolder
{
    private static readonly Lazy<string> Plain = new(() => Create());

    /// <summary>The shared folder with the tables only.</summary>
    public static string TablesOnly => Plain.Value;

    public static string Create(params (string Name, string Json)[] files)
    {
        var dir = Path.Combine(Path.GetTempPath(), "veltrace-server-tests", "title-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(Path.Combine(ContentFolder.Path, "TitleData"), "Config*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        foreach (var (name, json) in files) File.WriteAllText(Path.Combine(dir, name), json);
        return dir;
    }

    /// <summary>An Events.json with one event of each kind open around the fake clock's start.</summary>
    public static string AllEventsOpen(string ticketCode = "SPEED") =>
        Create(("Events.json", $$$"""
            [
              {"Kind":"giftbox","Number":1,"Start":"2026-03-01T00:00:00Z","End":"2026-04-01T00:00:00Z","Settings":{"FormationId":1}},
              {"Kind":"partner","Number":1,"Start":"2026-03-01T00:00:00Z","End":"2026-04-01T00:00:00Z","Settings":{"DailyRaceLimit":2,"CoinPerRace":15}},
              {"Kind":"ticket","Number":7,"Start":"2026-03-01T00:00:00Z","End":"2026-03-20T00:00:00Z","Settings":{"Code":"{{{ticketCode}}}"}}
            ]
            """),
            ("GiftCodes.json", """
            [
              {"Code":"WELCOME","Reward":"1,1,25","Starts":"2026-01-01T00:00:00Z","Ends":"2027-01-01T00:00:00Z","MaxUses":100},
              {"Code":"ONCE","Reward":"1,2,10","MaxUses":1},
              {"Code":"OLD","Reward":"1,2,10","Starts":"2025-01-01T00:00:00Z","Ends":"2025-02-01T00:00:00Z"}
            ]
            """));
}
