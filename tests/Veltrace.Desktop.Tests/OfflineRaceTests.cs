/*
 * Holds five race and event scenarios as protected methods of an abstract base, each run by one
 * small sealed class at the end. Every scenario makes a guest folder, edits its database directly
 * to reach the wanted starting point, plays a script, and then compares the log with what the
 * server stored. The edits must be finished before the game starts, and the checks come after it
 * has exited. The static database helpers serve other test classes too.
 */
using Microsoft.Data.Sqlite;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// A guest with a second car, painted, picks it in the lobby and races the bots: the race shows the player's name
/// and that car, the server opens and closes the match, and the results say what the race was counted for.
/// </summary>
public abstract class OfflineRaceTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder and so its own database, which lets the checks expect exactly
    /// one match or run.
    /// </summary>
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-offline-" + Guid.NewGuid().ToString("N"));

    protected OfflineRaceTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Used both to create the second car and to check afterwards that the match was raced with it.
    /// </summary>
    private const int CarId = 101;

    /// <summary>Signs in again after the whole tutorial.</summary>
    private const string SignInDone = PlayerPath.SignInAgain + """

        wait 1.5
        """;
    /// <summary>
    /// Paint design given to the second car.
    /// </summary>
    private const int Paint = 1510103;

    /// <summary>
    /// Gives the guest of the folder a second car (the "Street Kit" with its own parts) in a paint that is not its
    /// factory one, as a craft and a paint change would have; returns the player's id and name.
    /// </summary>
    internal static (string Player, string Name) GiveSecondCar(string data)
    {
        // Pooling is off so that disposing the connection really closes the file. A pooled
        // connection would keep it open while the game runs and when the folder is deleted.
        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        string player = Scalar<string>(db, "SELECT player_id FROM profiles LIMIT 1");
        string name = Scalar<string>(db, "SELECT username FROM profiles LIMIT 1");
        // Continues after the highest number in use; COALESCE makes an empty table start at 1.
        long seq = Scalar<long>(db, "SELECT COALESCE(MAX(created_seq), 0) FROM items") + 1;
        // Inserts one item and returns its uid. It raises the captured seq on every call: if the
        // highest number was 40, the four parts get 41 to 44 and the paint 45.
        string Item(string kind, int design)
        {
            string uid = "t" + Guid.NewGuid().ToString("N");
            Exec(db, "INSERT INTO items (uid, player_id, kind, design_id, tag, created_seq) VALUES ($u, $p, $k, $d, 'non-NFT', $s)",
                ("$u", uid), ("$p", player), ("$k", kind), ("$d", design), ("$s", seq++));
            return uid;
        }
        // The order is fixed: the car insert below reads these by position as engine, wheel, body
        // and rear.
        string[] parts = [Item("part", 1010101), Item("part", 1100001), Item("part", 1210101), Item("part", 1310101)];
        string paint = Item("paint", Paint);
        // The uid is chosen before the insert because the items are pointed at it afterwards.
        string car = "c" + Guid.NewGuid().ToString("N");
        Exec(db, "INSERT INTO cars (uid, player_id, car_id, engine_uid, wheel_uid, body_uid, rear_uid, paint_uid, fuel, created_seq, tag) " +
                 "VALUES ($u, $p, $c, $e, $w, $b, $r, $pa, 5, $s, 'non-NFT')",
            ("$u", car), ("$p", player), ("$c", CarId), ("$e", parts[0]), ("$w", parts[1]), ("$b", parts[2]), ("$r", parts[3]), ("$pa", paint),
            ("$s", Scalar<long>(db, "SELECT COALESCE(MAX(created_seq), 0) FROM cars") + 1));
        // The link is stored on both sides: the car row names its parts, and each part and the
        // paint name the car they are used on. Changing one side alone would leave the two tables
        // in disagreement.
        foreach (string uid in parts.Append(paint))
            Exec(db, "UPDATE items SET using_on=$c WHERE uid=$u", ("$c", car), ("$u", uid));
        // The name is what the script waits for on the race screen; the id selects the player's
        // rows in the checks.
        return (player, name);
    }

    /// <summary>The guest of the folder has gone through the whole first-time tutorial: no tutorial step stands in the way.</summary>
    internal static void FinishTutorial(string data)
    {
        // Call this after the guest exists and before the game starts: it updates and copies from
        // the profiles table, so with no profile it would do nothing.
        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        Exec(db, "UPDATE profiles SET tutorial_step=17");
        // Today's login reward is taken already, so no greeting stands between the garage and the script.
        const long Later = 4_102_444_800_000;
        // Gives every profile a row with no first-week reward available, seven already counted,
        // and all three times set to the same far-off moment.
        Exec(db, "INSERT OR REPLACE INTO daily_login (player_id, first_week_available, first_week_count, first_week_next, weekly_count, weekly_next, weekly_reset) " +
                 "SELECT player_id, 0, 7, $t, 1, $t, $t FROM profiles", ("$t", Later));
    }

    /// <summary>
    /// Returns the first column of the first row converted to T, since SQLite hands integers back
    /// as long. With no row a number type throws, so the numeric queries use COUNT or COALESCE, or
    /// expect the row to exist.
    /// </summary>
    internal static T Scalar<T>(SqliteConnection db, string sql, params (string, object)[] args)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        foreach (var (k, v) in args) c.Parameters.AddWithValue(k, v);
        return (T)Convert.ChangeType(c.ExecuteScalar()!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Parameters are passed as name and value pairs. The number of changed rows is not reported,
    /// so a caller learns of an update's effect only through a later query.
    /// </summary>
    private static void Exec(SqliteConnection db, string sql, params (string, object)[] args)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        foreach (var (k, v) in args) c.Parameters.AddWithValue(k, v);
        c.ExecuteNonQuery();
    }

    /// <summary>
    /// Picks the second car in the lobby, races it offline under the autopilot, and follows it from
    /// the screen through the log to the match row.
    /// </summary>
    protected void RaceThePaintedCar()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // Comes first because an unfinished tutorial or a waiting daily reward would cover the
        // buttons that the script clicks.
        FinishTutorial(data);
        var (player, name) = GiveSecondCar(data);
        // The string is interpolated, so {name} is filled in here, while the odd-looking
        // {"{work}"} yields a literal {work} that is replaced later, when the script is played.
        string script = SignInDone + $"""

            click @btnRace
            wait-for "Race vs Bots"
            click @btnUnrated
            wait-for "PLAY"
            click @btnChangeCar
            click "Street Kit"
            click @_btnSelect
            wait 0.5
            click @btnOffline
            wait-scene Scene_Neon_01 60
            wait-for "{name}" 20
            wait 6
            screenshot {"{work}"}/offline_race.png
            wait-for "RACER" 120
            wait-for "Race counted for your statistics and quests" 20
            screenshot {"{work}"}/offline_results.png
            quit
            """;
        // The autopilot drives the car to the finish, and the four-minute limit leaves room for a
        // full race on top of the start.
        var (code, output) = PlayerPath.Play(_work, data, "offline", script, window: true, TimeSpan.FromMinutes(4), "--autopilot");
        Assert.True(code == 0, output);
        Assert.Contains("Offline match opened: room Offline.", output);
        Assert.Contains("Race counted by the server", output);
        PlayerPath.AssertDrawn(Path.Combine(_work, "offline_race.png"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "offline_results.png"));
        // Has to happen inside the test, because Dispose deletes the folder with the originals.
        KeepShots("offline_race.png", "offline_results.png");

        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        // The join through car_uid proves that the chosen second car was raced, not the guest's
        // first one. The time conditions demand a match that was both opened and closed.
        Assert.Equal(1L, Scalar<long>(db,
            "SELECT COUNT(*) FROM matches m JOIN cars c ON c.uid = m.car_uid WHERE m.player_id=$p AND m.room_uid LIKE 'Offline.%' AND m.mode=0 " +
            "AND m.started_at > 0 AND m.ended_at >= m.started_at AND c.car_id=$c", ("$p", player), ("$c", CarId)));
        // The profile's own race counter has to move as well, not only the match table.
        Assert.True(Scalar<long>(db, "SELECT race_count FROM profiles WHERE player_id=$p", ("$p", player)) >= 1);
    }

    /// <summary>
    /// Switches automatic drift on, holds a turn, pauses, and leaves through the race settings,
    /// then checks how the server stored the unfinished race.
    /// </summary>
    protected void RaceWithAutoDrift()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        FinishTutorial(data);
        // Only the player's id is needed here; the script never selects the second car.
        var (player, _) = GiveSecondCar(data);
        string script = SignInDone + $"""

            click @btnSetting
            click @tabGameplay
            click @btnAutoDrift
            click @btnApply
            click @btnClose
            click @btnRace
            wait-for "Race vs Bots"
            click @btnOffline
            wait-scene Scene_Neon_01 60
            wait-for "GO" 20
            hold A 1.5
            key Escape
            wait-for "PAUSED"
            wait 1
            screenshot {"{work}"}/paused.png
            click "Settings"
            wait-for "Quit race"
            wait 0.6
            screenshot {"{work}"}/race_settings.png
            click @btnQuitMatch
            click @ButtonYes
            wait-scene Scene_Main 30
            quit
            """;
        // Runs without the autopilot, because the script steers by itself: it holds A for 1.5
        // seconds and the log must then report the drift.
        var (code, output) = PlayerPath.Play(_work, data, "quit", script, window: true);
        Assert.True(code == 0, output);
        // The log line can only appear once the setting chosen in the garage has reached the race.
        Assert.Contains("Automatic drift: the held turn drifts without the drift button", output);
        Assert.Contains("Race paused", output);
        Assert.Contains("The player quits the offline race", output);
        PlayerPath.AssertDrawn(Path.Combine(_work, "paused.png"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "race_settings.png"));
        KeepShots("paused.png", "race_settings.png");

        // Opened after the game has exited, so the quit has already been stored.
        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        // The quit is booked as the last place of an unfinished race.
        Assert.Equal(1L, Scalar<long>(db,
            "SELECT COUNT(*) FROM matches WHERE player_id=$p AND room_uid LIKE 'Offline.%' AND ended_at > 0 AND complete=0 AND position=6", ("$p", player)));
    }

    /// <summary>
    /// Races from the lobby's ordinary play button while the tutorial is still under way.
    /// FinishTutorial is left out on purpose, as it would move the guest past the step being
    /// tested.
    /// </summary>
    protected void RaceTheLobbysTutorial()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string player;
        // The braces close the connection before the game starts on the same database.
        using (var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False"))
        {
            db.Open();
            player = Scalar<string>(db, "SELECT player_id FROM profiles LIMIT 1");
            // The guest has come as far as the tutorial's first race against "players".
            Exec(db, "UPDATE profiles SET tutorial_step=13 WHERE player_id=$p", ("$p", player));
        }
        // No {work} or name is needed, so the script is a plain string, and it runs headless
        // because it takes no screenshots.
        string script = PlayerPath.SignInAgain + """

            click @btnRace
            wait-for "Race vs Bots"
            click @btnUnrated
            wait-for "PLAY"
            click @btnPlay
            wait-scene Scene_Neon_01 60
            wait-for "RACER" 150
            wait-for "Race counted for your statistics and quests" 20
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "tutorial-race", script, window: false, TimeSpan.FromMinutes(4), "--autopilot");
        Assert.True(code == 0, output);
        using var check = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        check.Open();
        // Written as Assert.True so that a failure prints the game's whole output. The fixed room
        // name separates this match from ordinary offline ones, whose room starts with "Offline.".
        Assert.True(1L == Scalar<long>(check,
            "SELECT COUNT(*) FROM matches WHERE player_id=$p AND room_uid='TutorialStep.race_casual_start_15' AND mode=0 AND ended_at > 0 AND complete=1",
            ("$p", player)), output);
        // The race must not go through matchmaking: a call that joins or creates a random room
        // would show up here.
        Assert.DoesNotContain("TryJoinOrCreateRandomRoom", output);
    }

    /// <summary>
    /// Enters the gift-box event from the mode select, plays one run, and checks the points in the
    /// log, on screen and in the database.
    /// </summary>
    protected void RunTheGiftBoxEvent()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        FinishTutorial(data);
        string script = SignInDone + $"""

            click @btnRace
            wait-for "Race vs Bots"
            click @btnGiftBoxSmash
            wait-for "Points and rewards"
            click @btnJoin
            wait-for "Change Car"
            wait 0.6
            screenshot {"{work}"}/giftbox_prerace.png
            click @btnPlay
            wait-scene Scene_Event_SmashBox_Easter 60
            wait 9
            screenshot {"{work}"}/giftbox_run.png
            wait-for "+" 60
            wait 0.25
            screenshot {"{work}"}/giftbox_points.png
            wait-for "BOXES SMASHED" 150
            wait 1
            screenshot {"{work}"}/giftbox_results.png
            click "Leave"
            wait-for "Points and rewards" 30
            quit
            """;
        // The autopilot has to hit at least one box, or the script's wait for "+" runs out.
        var (code, output) = PlayerPath.Play(_work, data, "giftbox", script, window: true, "--autopilot");
        Assert.True(code == 0, output);
        Assert.Contains("Gift-box run started: room RoomUID", output);
        // The pattern wants a first digit from 1 to 9, so "25 points" passes and "0 points" does
        // not.
        Assert.Matches(@"Gift box \d+ smashed: [1-9]\d* points", output);
        Assert.Contains("Gift-box run ended: rewards", output);
        PlayerPath.AssertDrawn(Path.Combine(_work, "giftbox_prerace.png"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "giftbox_run.png"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "giftbox_points.png"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "giftbox_results.png"));
        KeepShots("giftbox_prerace.png", "giftbox_run.png", "giftbox_points.png", "giftbox_results.png");

        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        // No player filter is needed, as the folder has one guest; the run must be closed and have
        // scored.
        Assert.Equal(1L, Scalar<long>(db, "SELECT COUNT(*) FROM giftbox_runs WHERE ended_at > 0 AND points > 0"));
    }

    /// <summary>
    /// Races once in the league and compares the trophies in the log with those in the match row.
    /// </summary>
    protected void RaceInTheLeague()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        FinishTutorial(data);
        string player;
        // Closed at the end of the block, before the game opens the database.
        using (var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False"))
        {
            db.Open();
            player = Scalar<string>(db, "SELECT player_id FROM profiles LIMIT 1");
            // The league lobby's first-visit hints were read before.
            Exec(db, "UPDATE profiles SET mini_steps='[6,7,8]' WHERE player_id=$p", ("$p", player));
        }
        // Starts from the league's own lobby button, and the longer waits cover loading and a full
        // race.
        string script = SignInDone + """

            click @btnRace
            wait-for "Race vs Bots"
            click @btnLeague
            wait-for "PLAY"
            click @btnPlay
            wait-scene Scene_Neon_01 90
            wait-for "RACER" 240
            wait-for "Trophies" 30
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "league", script, window: false, "--autopilot");
        Assert.True(code == 0, output);
        // The sign is optional and captured with the digits, so "+12", "-5" and "0" all match;
        // parsing then turns "+12" into 12.
        var counted = System.Text.RegularExpressions.Regex.Match(output, @"Race counted by the server: Trophies ([+-]?\d+)");
        Assert.True(counted.Success, output);
        Assert.Contains("race settled: place", output);

        // The match is looked up by mode 1, which sets the league race apart from the mode 0 races
        // of the other scenarios.
        using var check = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        check.Open();
        // What the results showed is what the server booked for the race.
        Assert.Equal(long.Parse(counted.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            Scalar<long>(check, "SELECT trophy_delta FROM matches WHERE player_id=$p AND mode=1 AND ended_at > 0", ("$p", player)));
    }

    // Where a person can look at them after the run.
    private void KeepShots(params string[] names)
    {
        // One folder is shared by all the scenarios and survives the tests. Their screenshot names
        // differ, so classes running side by side do not overwrite each other; a later run
        // replaces the earlier pictures.
        string keep = Path.Combine(Path.GetTempPath(), "veltrace-shots");
        Directory.CreateDirectory(keep);
        foreach (string n in names) File.Copy(Path.Combine(_work, n), Path.Combine(keep, n), overwrite: true);
    }
}

// Each script is a class of its own: xunit runs one class's tests one after another, and these are long.

public sealed class PaintedCarRace : OfflineRaceTests
{
    /// <summary>
    /// The scenario lives in the base class, so a new one needs a protected method there and a
    /// small class like this one.
    /// </summary>
    [Fact]
    public void ThePlayersPaintedCarRacesUnderTheirNameAndTheServerCountsTheRace() => RaceThePaintedCar();
}

public sealed class AutoDriftRace : OfflineRaceTests
{
    [Fact]
    public void AutoDriftChosenInTheSettingsDriftsThePauseMenuStopsTheRaceAndQuittingIsReported() => RaceWithAutoDrift();
}

/// <summary>
/// The only scenario here that starts in the middle of the tutorial.
/// </summary>
public sealed class LobbyTutorialRace : OfflineRaceTests
{
    [Fact]
    public void TheLobbysTutorialRaceReportsItsEnd() => RaceTheLobbysTutorial();
}

/// <summary>
/// The screenshots of this run need a window, unlike the league and tutorial races.
/// </summary>
public sealed class GiftBoxRun : OfflineRaceTests
{
    [Fact]
    public void AGiftBoxRunShowsTheBoxesCountsTheHitsAndShowsTheServersReward() => RunTheGiftBoxEvent();
}

/// <summary>
/// Runs headless and is judged by log and database alone.
/// </summary>
public sealed class LeagueRace : OfflineRaceTests
{
    [Fact]
    public void ALeagueRaceFromTheHubShowsTheTrophiesTheServerGave() => RaceInTheLeague();
}
