/*
 * Drives one long script through the garage's screens, the lobby and the start of an offline race,
 * then checks the pictures it took. GuestAfterTutorial prepares the data folder, Play runs Tour on
 * it and reports the exit code and output, and the loop in the test decodes the screenshots. The
 * script is a single chain: each step starts on the screen the step before it left, so a screen
 * that does not open or close as expected stops everything after it. The waits between click and
 * screenshot give the screens time to settle.
 */
using Veltrace.Engine.Imaging;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// A guest past the tutorial walks every entry point of the garage home screen and back, and
/// starts an offline race against bots from the mode select, in a window under Xvfb.
/// </summary>
public sealed class HubTourTests : IDisposable
{
    /// <summary>
    /// The {work} in the script's screenshot lines has to mean this folder, since the test reads
    /// the pictures from here.
    /// </summary>
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-hub-" + Guid.NewGuid().ToString("N"));

    public HubTourTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        // Must run before the delete, which takes the screenshots with it.
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    /// <summary>Screens of the tour: where the screenshot is taken and what it must read.</summary>
    public const string Tour = PlayerPath.SignInAgain + """

        wait-for "Day 7" 20
        click @btnClaim
        wait 1
        click @btnClose
        wait 0.8
        expect "RACE"
        expect "World Map"
        expect "Garage"
        expect "0/100"
        wait 0.5
        screenshot {work}/home.png
        click @btnRimstormEvent
        wait-for "Daily Rewards"
        wait 0.6
        expect "Event Shop"
        wait 0.5
        screenshot {work}/rimstorm.png
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnSpatialEvent
        wait-for "Claim Tickets"
        wait 0.6
        expect "Tickets:"
        wait 0.5
        screenshot {work}/tickets.png
        click @tabRewards
        wait-for "Tickets needed"
        wait 0.5
        screenshot {work}/ticketladder.png
        click @tabLeaderBoard
        wait 1
        screenshot {work}/ticketboard.png
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnBattlePass
        wait-for "Next big reward"
        wait 0.6
        expect "Season 1"
        expect "Claim All"
        wait 0.5
        screenshot {work}/pass.png
        click @btnPurchaseLevel
        wait-for "1 -> 6"
        wait 0.6
        expect "450"
        screenshot {work}/buylevel.png
        click @btnClose
        wait 0.8
        click @btnActivePass
        wait-for "800"
        wait 0.6
        screenshot {work}/premium.png
        click @btnClose
        wait 0.8
        click @tabQuest
        wait-for "Seasonal"
        wait 0.6
        expect "Daily"
        wait 0.5
        screenshot {work}/quests.png
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnQuests
        wait-for "Daily quests refresh in"
        wait 0.6
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnLeague
        wait-for "Trophy Road"
        wait 0.6
        expect "Season Rewards"
        wait 0.5
        screenshot {work}/league.png
        click @tabTrophyRoad
        wait-for "trophies"
        wait 0.6
        click @tabSeasonalRewards
        wait-for "Top 1"
        wait 0.6
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnLeaderBoard
        wait-for "Garage Value"
        wait 0.6
        expect "Power Rating"
        click @tabLeaderBoardPower
        wait-for "2,804"
        wait 0.5
        screenshot {work}/board.png
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnRace
        wait-for "Race vs Bots"
        wait 0.6
        expect "League"
        expect "Gift-Box Smash"
        wait 0.5
        screenshot {work}/modes.png
        click @btnGiftBoxSmash
        wait-for "Points and rewards"
        wait 0.6
        expect "PLAY"
        wait 0.5
        screenshot {work}/giftbox.png
        click @btnBack
        wait-for "Race vs Bots"
        wait 1
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnWorldMap
        wait-for "Random Visit"
        wait 0.6
        expect "Showroom"
        wait 0.5
        screenshot {work}/map.png
        click @btnBack
        wait-for "RACE"
        wait 1
        click @btnDailyLogin
        wait-for "Day 7"
        wait 0.5
        screenshot {work}/daily.png
        click @btnClose
        wait 1
        click @btnRace
        wait-for "Race vs Bots"
        wait 0.6
        click @btnUnrated
        wait-scene Scene_Lobby 60
        wait-for "PLAY"
        wait 0.6
        expect "Casual"
        screenshot {work}/lobby.png
        click @btnPlay
        wait-for "for" 30
        wait 1
        screenshot {work}/searching.png
        click @btnCancel 20
        wait 0.6
        click @btnBack
        wait-scene Scene_Main 60
        wait-for "Race vs Bots"
        wait 0.6
        click @btnOffline
        wait-scene Scene_Neon_01 60
        wait 8
        screenshot {work}/race.png
        quit
        """;

    [Fact]
    public void AGuestVisitsEveryHubScreenAndComesBack()
    {
        // The tour begins with SignInAgain, so the folder must already hold a guest who has
        // finished the tutorial.
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The window is needed for the screenshots. Nothing in the script steers the car once the
        // race scene is up; it only waits and takes the last picture.
        var (code, output) = PlayerPath.Play(_work, data, "hub", Tour, window: true, "--autopilot");
        // Checked before the pictures: a script that stopped halfway would otherwise show up as a
        // missing file, without the output that tells where it stood.
        Assert.True(code == 0, $"exit {code}: {output}");
        // The names must match the screenshot lines in Tour. A name without a picture fails in
        // ReadAllBytes, and a new screenshot is checked only once its name is added here.
        foreach (var shot in new[] { "home", "pass", "buylevel", "premium", "quests", "league", "board", "modes", "giftbox", "rimstorm", "tickets", "ticketladder", "ticketboard", "map", "daily", "lobby", "race" })
        {
            byte[] pixels = Png.Decode(File.ReadAllBytes(Path.Combine(_work, shot + ".png")), out int w, out int h);
            // Also fixes the amount of data for the sampling below: 1280 × 720 pixels at four
            // bytes each are 3,686,400 bytes.
            Assert.Equal((1280, 720), (w, h));
            var colours = new HashSet<int>();
            // Looks at one pixel in 97, four bytes each, which makes at most 9,502 samples per
            // picture, and stops as soon as 40 colours are found. A row of 1280 pixels is not a
            // multiple of 97, so the samples move sideways from row to row instead of reading the
            // same columns.
            for (int i = 0; i < pixels.Length && colours.Count < 40; i += 4 * 97)
                colours.Add(BitConverter.ToInt32(pixels, i));
            // A blank or single-coloured frame has far fewer than 40 colours. The loop stops at
            // 40, so the number in the message is the full count of sampled colours whenever this
            // fails.
            Assert.True(colours.Count >= 40, $"{shot}.png has only {colours.Count} colours");
        }
    }
}
