/*
 * Drives the desktop game through scripted clicks in a window and checks what the run leaves
 * behind. A test prepares a data folder through PlayerPath, joins a sign-in script to its own
 * steps and hands both to PlayerPath.Play, which gives back an exit code and the game's output.
 * The exit code is checked first, because the later checks on analytics lines, server calls,
 * database rows and screenshots mean little when the script stopped halfway. ReturningPlayer edits
 * the stored state between preparing the folder and playing, while no game has the files open.
 */
using Microsoft.Data.Sqlite;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The reward, refill and tutorial popups on players' paths, in a window under Xvfb: a new player taps through the
/// tutorial's overlays, and a returning player claims a season end, the daily login, a pass level, a gift code and
/// a fuel refill for gems.
/// </summary>
public sealed class PopupPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random suffix gives tests folders of their
    /// own, and runs at the same time do not meet.
    /// </summary>
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-popups-" + Guid.NewGuid().ToString("N"));

    public PopupPathTests() => Directory.CreateDirectory(_work);

    /// <summary>
    /// Runs after a failed test too, so the screenshots are gone afterwards and a failure has to be
    /// read from the assertion message.
    /// </summary>
    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Counts lines that hold the text, not occurrences: a line holding it twice counts once. A
    /// file that does not exist yet counts as 0, so a baseline can be taken before anything was
    /// logged.
    /// </summary>
    private static int Count(string file, string text) =>
        File.Exists(file) ? File.ReadLines(file).Count(l => l.Contains(text, StringComparison.Ordinal)) : 0;

    [Fact]
    public void ANewPlayersTutorialOverlaysAreCompletedByTappingTheHighlightedControls()
    {
        string data = PlayerPath.GuestAtGarageTutorial(_work);
        string analytics = Path.Combine(data, "analytics.jsonl");
        // The prepared guest may already have logged this step, so the check after the run
        // compares with this baseline instead of a fixed number.
        int before = Count(analytics, "change_name_intro_10");
        // The literal opens with an empty line so that its first command cannot run on from the
        // last line of the sign-in script. It is not interpolated: {work} reaches Play as written,
        // and the checks below look for the shots in _work.
        string script = PlayerPath.SignInAgain + """

            wait-for "Welcome to your garage" 60
            wait 1.5
            screenshot {work}/tutorial_10.png
            click "Tap to continue" 60
            wait-for "Choose your racing name" 60
            wait 0.5
            click @btnSaveName 60
            wait-for "Tap RACE" 60
            wait 1.5
            screenshot {work}/tutorial_12.png
            click @btnRace 60
            wait-for "Casual" 60
            wait 1.5
            screenshot {work}/tutorial_13.png
            click @btnUnrated 60
            wait-scene Scene_Lobby 30
            wait 1.5
            screenshot {work}/tutorial_14.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "tutorial", script, window: true);
        Assert.True(code == 0, output);
        // Exactly one more line: with 2 before the run, 3 must stand there after it. A step logged
        // twice fails as surely as a step not logged.
        Assert.Equal(before + 1, Count(analytics, "change_name_intro_10"));
        foreach (var step in new[] { "change_name_confirm_11", "race_casual_intro_12", "race_casual_pick_mode_13" })
            Assert.True(Count(analytics, step) >= 1, step + " was not completed");
        foreach (var shot in new[] { "tutorial_10", "tutorial_12", "tutorial_13", "tutorial_14" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
    }

    /// <summary>
    /// The guest as a player some days later: past the tutorial, placed in the season that just ended, and with a
    /// car whose tank ran dry and refills in 9½ minutes.
    /// </summary>
    private static void ReturningPlayer(string data)
    {
        // Without pooling, disposing the connection really closes the database file, so this test
        // process holds no handle on it when the game starts.
        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        void Run(string sql)
        {
            using var command = db.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("@now", now);
            command.ExecuteNonQuery();
        }
        // No WHERE clause here or below: the updates touch all rows, which suits a folder prepared
        // for a single guest.
        Run("UPDATE profiles SET tutorial_step = 17, seasonal_rewards = '[]'");
        // Today's login is still to be claimed: the first day of the first week.
        Run("UPDATE daily_login SET first_week_count = 0, first_week_next = 0");
        // The time is in Unix milliseconds, so 570000 is 570 seconds. It has to lie ahead of the
        // whole script, since a tank that refilled by itself would leave nothing to pay for at the
        // end.
        Run("UPDATE cars SET fuel = 0, fuel_refill_time = @now + 570000");
        // Adds one row per profile. The value 420 is the number the script expects on the season
        // end popup, so the two must change together.
        Run("INSERT INTO statistics (player_id, name, version, value, updated_at) SELECT player_id, 'Trophy', 1, 420, @now FROM profiles");
        // The running announcements were dismissed already: their banners live on the web, which these scripts do not reach.
        string prefs = Path.Combine(data, "prefs.json");
        // The prefs file must already exist, or the read throws. When it has no "strings" object a
        // new one is made, and the assignment below attaches it to the tree; without that the new
        // entries would not be written.
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        var strings = root["strings"]?.AsObject() ?? [];
        root["strings"] = strings;
        foreach (string name in new[] { "SeasonOneLaunch", "GiftBoxSmashWeek" })
            strings[name] = "2099-01-01";
        File.WriteAllText(prefs, root.ToJsonString());
    }

    [Fact]
    public void AReturningPlayerClaimsTheSeasonEndTheDailyLoginAGiftCodeAndAFastRefill()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        ReturningPlayer(data);
        string script = PlayerPath.SignInAgain + """

            wait-for "Season over" 60
            wait 1
            expect "420"
            screenshot {work}/season_end.png
            click @btnSeasonClaim 60
            wait-for "You received" 60
            wait 0.8
            screenshot {work}/season_claim.png
            click @btnClaim 60
            wait-for "Day 1" 60
            wait 0.8
            screenshot {work}/daily_login.png
            click @btnClaim 60
            wait-for "Congratulations" 60
            wait 0.8
            expect "2000"
            screenshot {work}/daily_reward.png
            click @btnOK 60
            wait 1
            click @btnBattlePass 60
            wait-for "Claim All" 60
            wait 0.6
            click "Claim All" 60
            wait-for "You received" 60
            wait 0.8
            screenshot {work}/pass_claim.png
            click @btnClaim 60
            wait 0.5
            click @btnBack 60
            wait 1
            click "Settings" 60
            wait-for "Gift" 60
            wait 0.5
            click @btnGiftcode 60
            wait-for "Enter your gift code" 60
            click @inputGiftcode 60
            type "WELCOME"
            wait 0.3
            screenshot {work}/giftcode.png
            click @btnConfirm 60
            wait-for "Congratulations" 60
            wait 0.8
            expect "5000"
            screenshot {work}/giftcode_reward.png
            click @btnOK 60
            wait 0.8
            click @btnCancel 60
            wait 0.8
            key Escape
            wait 1
            click @btnRace 60
            wait-for "League" 60
            wait 0.6
            click "League" 60
            wait-scene Scene_Lobby 30
            wait-for "fuel" 60
            wait 1.5
            click "Tap to continue" 60
            wait 1.5
            click "Tap to continue" 60
            wait 1.5
            screenshot {work}/lobby_tutorial.png
            click @btnPlay 60
            wait-for "Refill fuel" 60
            wait 1
            # The price follows the minutes left, which depend on when the shared guest raced: the table tests check it.
            expect "tank is full again in"
            screenshot {work}/fast_refill.png
            click @btnTicket 60
            wait-for "Fuel tickets" 60
            wait 1
            screenshot {work}/ticket_refill.png
            click @btnClose 60
            wait 0.8
            click @btnConfirmSkip 60
            wait 2
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "returning", script, window: true);
        Assert.True(code == 0, output);
        // A script can reach its end on what the screen shows, so these lines check that the calls
        // behind the popups were answered with ok. Their order here is not the order of the calls.
        Assert.Contains("Server call FactoryRefillFuel: ok", output, StringComparison.Ordinal);
        Assert.Contains("Server call EventGiftcode: ok", output, StringComparison.Ordinal);
        Assert.Contains("Server call LeaguePreviousRewardClaim: ok", output, StringComparison.Ordinal);
        Assert.Contains("Server call DailyLoginFirstWeek: ok", output, StringComparison.Ordinal);
        foreach (var shot in new[] { "season_end", "season_claim", "pass_claim", "daily_login", "daily_reward", "giftcode", "giftcode_reward", "lobby_tutorial", "fast_refill", "ticket_refill" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
        // Play has returned by now, so this reads what the game left on disk and not a state still
        // being written.
        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        using var fuel = db.CreateCommand();
        fuel.CommandText = "SELECT fuel_refill_time FROM cars";
        // SQLite hands integers back as long, hence the cast and 0L. ReturningPlayer had set a
        // time 570000 ms ahead, so a 0 shows that the refill cleared the timer and not merely that
        // the popup closed.
        Assert.Equal(0L, (long)fuel.ExecuteScalar()!);
    }
}

/// <summary>The garage's free rewards and the unique-cars gallery's capture, in a window (a class of its own, so it runs beside the longer scripts).</summary>
public sealed class PopupPathFreeRewardsTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-free-" + Guid.NewGuid().ToString("N"));

    public PopupPathFreeRewardsTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Fact]
    public void TheGaragesFreeRewardsOpenTheGiftBoxEventAndTheUniqueCarsGalleryIsCaptured()
    {
        // No stored state is edited here: the guest is played as the tutorial left it, with a
        // sign-in script different from the one the tests above use.
        string data = PlayerPath.GuestAfterTutorial(_work);
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnFreeRewards 30
            wait-for "Free loot box" 20
            wait 0.8
            screenshot {work}/free_rewards.png
            click @btnFreeLootBox
            wait-for "Gift-Box Smash" 30
            wait 0.8
            screenshot {work}/free_lootbox.png
            click @btnBack
            wait-for "Day 7" 20
            wait 0.5
            click @btnClose
            wait 0.8
            click @btnCraftUniqueCar 30
            wait-for "not available" 20
            wait 0.5
            screenshot {work}/unique_cars.png
            click @tabGallery
            wait 0.5
            click @btnShareGallery
            wait-for "USDT Claimed" 20
            wait 0.8
            screenshot {work}/unique_gallery.png
            click @btnCapture
            wait-for "Save event capture successfully!" 20
            wait 0.5
            screenshot {work}/unique_capture.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "free", script, window: true);
        Assert.True(code == 0, output);
        foreach (var shot in new[] { "free_rewards", "free_lootbox", "unique_cars", "unique_gallery", "unique_capture" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
        // The game writes this picture itself, under the data folder, whereas the shots above come
        // from the script's screenshot command and land in _work.
        PlayerPath.AssertDrawn(Path.Combine(data, "Captures", "Veltrace", "VeltraceEvent.png"));
    }
}
