using Veltrace.Server.Hosting;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// A new player's way through the garage after the tutorial race: the naming step, the first real race from the
/// mode select and the lobby, the closing step, the daily login opening by itself and, a day later on the server's
/// clock, opening by itself again. Then Escape in the lobby and the custom room closes only the popup on top.
/// </summary>
public sealed class HubTutorialPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-hubpath-" + Guid.NewGuid().ToString("N"));

    public HubTutorialPathTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private const string Tutorial = PlayerPath.SignInAgain + """

        wait-for "needs a name" 10
        wait 1.5
        screenshot {work}/10_naming_prompt.png
        click @objTapToClose
        wait-for "Choose your racing name"
        wait 0.6
        screenshot {work}/11_profile_naming.png
        click @btnSaveName
        wait-for "first real race" 10
        wait 1.5
        screenshot {work}/12_race_prompt.png
        click @btnRace
        wait-for "Tap Casual!" 10
        wait 1.5
        screenshot {work}/13_mode_prompt.png
        click @btnUnrated
        wait-scene Scene_Lobby 60
        wait-for "Tap PLAY to start" 10
        wait 1.5
        screenshot {work}/14_play_prompt.png
        click @btnPlay
        wait-scene Scene_Neon_01 60
        wait-for "RACER" 300
        click @btnNext
        wait-scene Scene_Main 60
        wait-for "garage is open" 15
        wait 1.5
        screenshot {work}/17_closing_prompt.png
        click "Claim"
        wait 1
        click @objTapToClose
        wait 1.5
        screenshot {work}/17_gift.png
        click "Claim"
        wait 1
        click @btnBattlePass
        wait-for "Next big reward"
        click @btnBack
        wait 1.5
        screenshot {work}/daily_first.png
        click @btnClaim
        wait 2
        quit
        """;

    private const string NextDay = PlayerPath.SignInAgain + """

        wait 1.5
        screenshot {work}/daily_next_day.png
        click @btnClaim
        wait 1
        quit
        """;

    [Fact]
    public async Task ANewPlayerFinishesTheGarageTutorialAndTheDailyLoginOpensByItselfEachDay()
    {
        string data = PlayerPath.GuestAtGarageTutorial(_work);
        // Headless: the first real race takes a minute or two and must not hold the one window the tests share.
        var (code, output) = PlayerPath.Play(_work, data, "tutorial", Tutorial, window: false, TimeSpan.FromMinutes(8), "--autopilot");
        Assert.True(code == 0, $"exit {code}: {output}");
        // Steps 11 (the name), 16 (the race finished) and 17 (the last) are the ones saved on the server.
        Assert.Equal(3, output.Split("Server call GameplayUpdateTutorial: ok").Length - 1);
        Assert.Contains("Server call DailyLoginFirstWeek: ok", output);

        // The same player a day later, as the server tells the time: the next day's reward waits.
        var settings = SettingsLoader.Load(data, settingsFile: null);
        settings.DataDir = data;
        settings.ContentDir = Veltrace.Config.ContentRoot.Find();
        settings.Sandbox = true;
        await using (var server = await ServerHost.StartAsync(settings, ["http://127.0.0.1:0"], new ShiftedClock(TimeSpan.FromDays(1)), handleSignals: false))
        {
            (code, output) = PlayerPath.Play(_work, data, "next-day", NextDay, window: false, "--server", server.BaseUrl);
        }
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("Server call DailyLoginFirstWeek: ok", output);
    }

    private const string Escape = PlayerPath.SignInAgain + """

        wait-for "Day 7" 20
        click @btnClose
        wait 0.8
        click @btnRace
        wait-for "Casual"
        click @btnUnrated
        wait-scene Scene_Lobby 60
        wait-for "Change Car"
        wait 1
        click @btnChangeCar
        wait-for "Select"
        wait 0.8
        key Escape
        wait 1
        wait-scene Scene_Lobby 2
        click @btnChangeCar
        wait 0.8
        key Escape
        wait 1
        click @btnBack
        wait-scene Scene_Main 30
        wait-for "Casual"
        wait 1
        click @btnCustom
        wait-scene Scene_Lobby 60
        wait-for "Create Room"
        wait 1
        click @btnCreate
        wait-for "START" 30
        wait 1
        click @btnSetting
        wait-for "Select Track"
        wait 0.8
        key Escape
        wait 1
        click @btnSetting
        wait-for "Select Track"
        quit
        """;

    [Fact]
    public void EscapeClosesOnlyThePopupOnTop()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        var (code, output) = PlayerPath.Play(_work, data, "escape", Escape, window: false);
        Assert.True(code == 0, $"exit {code}: {output}");
    }

    /// <summary>The system clock moved by a fixed amount.</summary>
    private sealed class ShiftedClock(TimeSpan shift) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + shift;
    }
}
