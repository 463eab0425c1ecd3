/*
 * Plays one long script in the real game window and judges it by the exit code, six screenshots
 * and the stored preferences. The order matters: the guest's data folder is made first, then the
 * garage-value board is seeded in that folder's database, and only then does the game start on it.
 * The script depends on that seed, because it waits for "racer000" to show on the board.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Storage;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// A guest past the tutorial uses the settings' sound switches and language list, then looks at the season
/// rewards, a garage-value board longer than a hundred racers and the pass's reward box, in a window.
/// </summary>
public sealed class HubWidgetPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-hubwidgets-" + Guid.NewGuid().ToString("N"));

    public HubWidgetPathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        // Copying the screenshots has to come before the delete, which removes the folder they
        // were written to.
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    private const string Script = PlayerPath.SignInAgain + """

        wait-for "Day 7" 20
        click @btnClaim
        wait 1
        click @btnClose
        wait 0.8
        click @btnSetting
        wait 1
        click @tabSound
        wait-for "Music"
        expect "On"
        wait 0.4
        screenshot {work}/sound.png
        click @btnBGM
        wait 0.3
        expect "Off"
        screenshot {work}/sound_off.png
        click @tabGeneral
        wait 0.4
        click @btnLanguage
        wait-for "Tiếng Việt"
        wait 0.5
        screenshot {work}/language.png
        click @btnCancel
        wait 0.6
        click @btnClose
        wait 1
        click @btnLeague
        wait-for "Trophy Road"
        wait 0.6
        click @tabSeasonalRewards
        wait-for "Top 1"
        wait 0.8
        screenshot {work}/seasonal.png
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnLeaderBoard
        wait-for "Garage Value"
        wait 0.6
        click @tabLeaderBoardValue
        wait-for "racer000"
        wait 0.8
        screenshot {work}/board.png
        click @btnBack
        wait-for "World Map"
        wait 1
        click @btnBattlePass
        wait-for "Next big reward"
        wait 0.8
        screenshot {work}/pass.png
        quit
        """;

    [Fact]
    public void SoundSwitchesLanguageRowsSeasonRewardsALongBoardAndThePassRewardBoxAreDrawn()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // Without these rows the script's wait for "racer000" would time out and the run would
        // exit with an error.
        SeedGarageValueBoard(Path.Combine(data, "veltrace.db"));
        var (code, output) = PlayerPath.Play(_work, data, "hubwidgets", Script, window: true);
        Assert.True(code == 0, $"exit {code}: {output}");
        // These names match the script's screenshot lines, so a shot added there needs its name
        // here to be checked.
        foreach (var shot in new[] { "sound", "sound_off", "language", "seasonal", "board", "pass" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
        // The music switch is stored off for the next start.
        Assert.Matches("\"MuteMusic\"\\s*:\\s*1", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    // 120 racers on the garage-value board; the first ones wear avatars and frames of the design tables.
    private static void SeedGarageValueBoard(string database)
    {
        var store = new SqliteGameStore(database);
        try
        {
            Write(store);
        }
        finally
        {
            // The test is synchronous, so disposal is waited for here. The finally closes the
            // store even when seeding throws, before the game opens the same database.
            store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static void Write(SqliteGameStore store) =>
        store.WriteAsync(s =>
        {
            // One timestamp serves all the rows, so the racers differ by value and not by time.
            long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            for (int i = 0; i < 120; i++)
            {
                string id = "racer" + i.ToString("D3");
                // Values fall by 1,500 a racer, from 250,000 for racer000 to 71,500 for racer119,
                // so no two tie.
                Statistics.Set(s, id, Statistics.GarageValue, 0, 250_000 - i * 1_500, now);
                if (i < 10)
                {
                    Statistics.Set(s, id, Statistics.AvatarId, 0, 3_000_001 + i, now);
                    // Avatars run from 3,000,001 to 3,000,010, while frames alternate between
                    // 3,100,001 and 3,100,002.
                    Statistics.Set(s, id, Statistics.FrameId, 0, 3_100_001 + i % 2, now);
                }
            }
            return 0;
        }).GetAwaiter().GetResult();
}
