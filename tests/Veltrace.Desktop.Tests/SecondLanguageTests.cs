/*
 * Plays the game through scripts and checks that Vietnamese texts appear. The scripts do the
 * matching themselves, so a missing text has to surface as a non-zero exit code. One test starts
 * with the language already stored in the player's preferences; the other changes it in the
 * settings and walks on through the screens. Each test works in its own temporary folder, which
 * Dispose deletes at the end.
 */
namespace Veltrace.Desktop.Tests;

/// <summary>A player who chose Vietnamese reads it on the sign-in scene, the race's HUD and its results, in a window under Xvfb.</summary>
public sealed class SecondLanguageTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-vi-" + Guid.NewGuid().ToString("N"));

    public SecondLanguageTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        // Has to come before the delete, since the screenshots lie in the folder that goes.
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    [Fact]
    public void TheSignInSceneTheRaceHudAndTheResultsReadInVietnamese()
    {
        string data = Path.Combine(_work, "data");
        Directory.CreateDirectory(data);
        // The choice must be on disk before the first start, as the sign-in scene is checked at
        // once and no click sets the language. Both runs below get the same data folder and so the
        // same choice.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "ints": { "CacheVersion": 1 }, "floats": {}, "strings": { "Language": "Vietnamese" } }""");

        var (code, output) = PlayerPath.Play(_work, data, "signin-vi", """
            wait-scene Scene_Login 30
            wait-for "Chơi với tư cách khách"
            wait 1
            screenshot {work}/signin-vi.png
            quit
            """, window: true);
        Assert.True(code == 0, output);

        (code, output) = PlayerPath.Play(_work, data, "race-vi", """
            wait-scene Race 60
            wait-for "HẠNG"
            wait 8
            expect "VÒNG"
            screenshot {work}/hud-vi.png
            wait-for "Kết quả đua" 240
            wait 1
            expect "TAY ĐUA"
            expect "THỜI GIAN"
            expect "Rời đi"
            screenshot {work}/results-vi.png
            quit
            """, window: true, "--scene", "Race", "--laps", "1", "--bots", "3", "--autopilot");
        Assert.True(code == 0, output);
        foreach (var shot in new[] { "signin-vi", "hud-vi", "results-vi" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
    }

    [Fact]
    public void APlayerWhoSwitchesToVietnameseReadsItOnThePassTheLeagueAndTheLobby()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The blank line that opens the literal puts a line break between the shared sign-in steps
        // and the first click. The literal is not interpolated: {work} reaches PlayerPath.Play as
        // written, and the asserts expect the images under _work.
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnSetting
            click @btnLanguage
            click @Vietnamese
            click @btnApplyLanguage
            click @btnConfirm
            wait-for "Thẻ chiến đấu" 30
            # The garage home opens again in the new language under the day's login calendar: claimed, it stays away.
            wait-for "Đăng nhập hằng ngày" 20
            click @btnClaim
            wait 1
            click @btnClose
            wait 1
            click @btnBattlePass
            wait-for "Phần thưởng lớn tiếp theo"
            wait 1
            screenshot {work}/pass-vi.png
            click @btnBack
            wait-for "Giải đấu"
            click @btnLeague
            wait-for "Con đường cúp"
            wait 1
            screenshot {work}/league-vi.png
            click @btnBack
            wait-for "Giải đấu"
            click @btnRace
            wait-for "Đua với bot"
            click @btnUnrated
            wait-scene Scene_Lobby 60
            wait-for "CHƠI"
            wait 1
            screenshot {work}/lobby-vi.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "screens-vi", script, window: true);
        Assert.True(code == 0, output);
        foreach (var shot in new[] { "pass-vi", "league-vi", "lobby-vi" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
    }
}
