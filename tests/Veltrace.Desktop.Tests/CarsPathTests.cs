/*
 * Walks a guest with two cars through the car list, car info and the screens behind it, then
 * compares the outcome with what the game stored. The helpers write straight to the game's SQLite
 * database before the run, to add a car and lower the fuel, and read it again afterwards. The
 * visit itself is one script played in a window. The selected car is looked up in prefs.json, the
 * refill in the cars table.
 */
using Microsoft.Data.Sqlite;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The garage's car list and car info on a player's path: a guest after the tutorial who owns a second car, with
/// the starter car's tank partly spent.
/// </summary>
public sealed class CarListPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-cars-" + Guid.NewGuid().ToString("N"));

    public CarListPathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    /// <summary>
    /// The caller owns the open connection and must dispose of it. Pooling is off so that disposing
    /// really closes the file; a pooled handle could stay open while the game runs or the folder is
    /// deleted.
    /// </summary>
    internal static SqliteConnection Open(string data)
    {
        var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        return db;
    }

    /// <summary>
    /// Values are bound as parameters, never joined into the SQL text.
    /// </summary>
    internal static void Exec(SqliteConnection db, string sql, params (string, object)[] args)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        foreach (var (k, v) in args) c.Parameters.AddWithValue(k, v);
        c.ExecuteNonQuery();
    }

    /// <summary>A second car of another design, on copies of the starter car's parts; returns its UID.</summary>
    internal static string SecondCar(string data, int design)
    {
        using var db = Open(data);
        string uid = "t" + Guid.NewGuid().ToString("N");
        // Copies the oldest car's row with a new uid and design. Both cars then point at the same
        // part uids, and created_seq + 1000 sorts the copy after the starter car, so FirstCar
        // still finds the starter.
        Exec(db, """
            INSERT INTO cars (uid, player_id, car_id, engine_uid, wheel_uid, body_uid, rear_uid, fuel, created_seq, tag)
            SELECT $u, player_id, $d, engine_uid, wheel_uid, body_uid, rear_uid, fuel, created_seq + 1000, tag FROM cars ORDER BY created_seq LIMIT 1
            """, ("$u", uid), ("$d", design));
        return uid;
    }

    private static string FirstCar(string data)
    {
        using var db = Open(data);
        return OfflineRaceTests.Scalar<string>(db, "SELECT uid FROM cars ORDER BY created_seq LIMIT 1");
    }

    /// <summary>
    /// Reads the stored fuel and refill time, and fails the test if no car has this uid.
    /// </summary>
    private static (int Fuel, long Refill) Fuel(string data, string uid)
    {
        using var db = Open(data);
        using var c = db.CreateCommand();
        c.CommandText = "SELECT fuel, fuel_refill_time FROM cars WHERE uid = $u";
        c.Parameters.AddWithValue("$u", uid);
        using var r = c.ExecuteReader();
        Assert.True(r.Read());
        return (r.GetInt32(0), r.GetInt64(1));
    }

    [Fact]
    public void ThePlayerListsTheCarsStepsThroughThemDrivesAnotherAndStartsARefill()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string first = FirstCar(data);
        // Added before the fuel is lowered, because the copy takes over the starter car's fuel as
        // it is at that moment.
        string second = SecondCar(data, 101);
        // The block closes the connection before the game starts on the same database. A refill
        // time of 0 means that no refill is running.
        using (var db = Open(data))
            Exec(db, "UPDATE cars SET fuel = 2, fuel_refill_time = 0 WHERE uid = $u", ("$u", first));
        // Clicking the unowned Dune Buggy must leave the list open, hence the second look for "Not
        // owned yet". Later "Refilling 0h3" stops before the last digit, so a minute that passes
        // between the click and the check, 0h36 to 0h35, does no harm. Each Escape is followed by
        // a text of the screen it should return to.
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnCars
            wait-for "Not owned yet"
            wait 0.5
            screenshot {work}/carlist.png
            click "Dune Buggy"
            wait 0.5
            expect "Not owned yet"
            click "Rookie Hatch"
            wait-for "Refill in 0h36"
            wait 0.5
            screenshot {work}/carinfo.png
            click @btnNext
            wait-for "Street Kit"
            wait 0.5
            screenshot {work}/carinfo2.png
            click @btnSelectCar
            wait-for "Driving"
            click @btnNext
            wait-for "Refill in 0h36"
            click @btnManuelRefill
            click @ButtonYes
            wait-for "Refilling 0h3"
            wait 0.5
            screenshot {work}/refilling.png
            click @btnMod
            wait-for "Choose a slot"
            wait 0.5
            screenshot {work}/modify.png
            key Escape
            wait-for "Refilling"
            click @btnUpgrade
            wait 1.5
            screenshot {work}/upgrade.png
            key Escape
            wait-for "Refilling"
            click @btnCustomization
            wait-for "Paint"
            wait 0.5
            screenshot {work}/customize.png
            key Escape
            wait-for "Refilling"
            key Escape
            wait-for "Not owned yet"
            key Escape
            wait-for "Battle Pass"
            # The home's showing checks greet the guest with the day's login again.
            wait-for "Day 7" 20
            click @btnClose
            wait 1.5
            screenshot {work}/garage.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "cars", script, window: true);
        Assert.True(code == 0, output);
        foreach (var shot in new[] { "carlist.png", "carinfo.png", "carinfo2.png", "modify.png", "upgrade.png", "customize.png", "refilling.png", "garage.png" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot));
        // The second car is the one driven now, and the server runs the first one's refill.
        string prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // The script selected the second car and then merely looked at the first, so stepping
        // through cars must not change which one is driven.
        Assert.Contains(second, prefs, StringComparison.Ordinal);
        var (_, refill) = Fuel(data, first);
        // The refill time is in Unix milliseconds. The screen offered 36 minutes, and 30·60,000 ms
        // is asked for, which leaves about six minutes for the rest of the script to run.
        Assert.True(refill > DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 30 * 60_000, "the manual refill did not start on the server");
    }
}
