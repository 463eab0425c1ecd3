/*
 * Sends a scripted player through the showroom, where a car can be tried with other parts, and
 * checks that the player's own car is untouched. OwnedCar takes a snapshot from the database
 * before and after the run. The effect of the tried wheel is read from the stats lines the game
 * prints, as it must not show in the stored car.
 */
using Microsoft.Data.Sqlite;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The showroom on a player's path, in a window under Xvfb: browse every car, try another wheel on one and see its
/// stats change, open its colours, leave, and find the player's own car as it was.
/// </summary>
public sealed class ShowroomPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-showroom-" + Guid.NewGuid().ToString("N"));

    public ShowroomPathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    /// <summary>
    /// Joins the ids of seven fitted parts of the earliest car by created_seq into one string, so a
    /// single comparison covers them together. A NULL part would make the whole string NULL and the
    /// cast fail.
    /// </summary>
    private static string OwnedCar(string data)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = "SELECT engine_uid || wheel_uid || body_uid || rear_uid || paint_uid || wrap_uid || nitro_uid FROM cars ORDER BY created_seq LIMIT 1";
        return (string)c.ExecuteScalar()!;
    }

    [Fact]
    public void APlayerBrowsesEveryCarTriesAWheelAndLeavesTheirOwnCarUnchanged()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string before = OwnedCar(data);
        // Twelve cars of the table are not limited: twelve steps forward come back to the first, one back shows the last.
        string browse = string.Concat(Enumerable.Repeat("click @btnNext\nwait 0.6\n", 12));
        // The blank last line of the first literal and the line break ending each browse step keep
        // the joined pieces on separate lines.
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnWorldMap
            click @btnShowRoom
            wait-scene Scene_Showroom 30
            wait-for "Every car" 20
            wait-for "Rookie Hatch" 20
            wait 1.5
            screenshot {work}/showroom-select.png
            click @btnSelect
            wait-for "Parts" 20
            wait 1
            screenshot {work}/showroom-info.png

            """ + browse + """
            expect "Rookie Hatch"
            click @btnPrev
            wait 0.6
            expect "Solar Flare"
            click @btnNext
            wait 0.6
            expect "Rookie Hatch"
            click @btnCustomization
            wait-for "Wrap" 20
            wait 1
            screenshot {work}/showroom-colours.png
            key Escape
            wait-for "Parts" 20
            wait 0.5
            click @btnMod
            wait-for "Craft" 20
            wait 0.5
            click @tabWheel
            wait-for "Street Wheels" 20
            wait-for "Carbon Wheels" 20
            click "Carbon Wheels"
            wait 1.5
            screenshot {work}/showroom-parts.png
            key Escape
            wait 0.5
            key Escape
            wait 0.5
            key Escape
            wait-scene Scene_Main 30
            wait 1
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "showroom", script, window: true);
        Assert.True(code == 0, output);
        // Keeps only the lines for car 100, as browsing can print others, and cuts each from
        // "accel" on, so that a differing prefix cannot pass for changed stats.
        var stats = output.Split('\n').Where(l => l.Contains("Showroom stats of car 100:", StringComparison.Ordinal)).Select(l => l[l.IndexOf("accel", StringComparison.Ordinal)..].Trim()).ToList();
        Assert.True(stats.Count >= 2, output);
        // First against last: the last line printed for the car must carry the wheel tried at the
        // end.
        Assert.NotEqual(stats[0], stats[^1]);
        Assert.Equal(before, OwnedCar(data));
        foreach (var shot in new[] { "showroom-select.png", "showroom-info.png", "showroom-colours.png", "showroom-parts.png" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot));
    }
}
