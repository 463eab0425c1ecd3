/*
 * Plays whole visits of a returning guest through the desktop game and judges them by exit code,
 * log text and screenshots. Each test has PlayerPath prepare a data folder for a guest past the
 * tutorial, joins a sign-in script to its own steps, and hands both to PlayerPath.Play, which
 * returns the code and the output. The scripts wait for a scene or a text before they act, so
 * their order matters. Three tests open a window and take screenshots; the sign-in log test runs
 * without one.
 */
namespace Veltrace.Desktop.Tests;

/// <summary>
/// A returning guest's ways out of every corner: the restore offer after deleting the account, and Back and Escape
/// out of the factory, dismantle and showroom scenes, in a window under Xvfb.
/// </summary>
public sealed class AccountAndScenesTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so runs side by side cannot share a
    /// database, settings or screenshots.
    /// </summary>
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-account-" + Guid.NewGuid().ToString("N"));

    public AccountAndScenesTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        // Has to come before the delete, since the screenshots lie in the folder that is about to
        // go.
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    [Fact]
    public void ADeletedAccountIsRestoredThroughTheOfferAndReachesTheGarage()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The literal opens with an empty line so that the first click starts on a line of its own
        // after the sign-in script. It is not interpolated: {work} reaches Play as plain text, and
        // the picture is later looked for in _work.
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnSetting
            click @tabAccount
            click @btnDeleteAccount
            click @inputPlayerID
            type "DELETE"
            click @btnDelete
            wait-for "Timestamp:"
            click "OK"
            wait-scene Scene_Login 30
            click @btnGuest
            wait-for "Restore account" 30
            wait 0.5
            screenshot {work}/restore.png
            click @btnConfirm
            wait-scene Scene_Main 60
            wait-for "Battle Pass"
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "restore", script, window: true);
        // The game's whole output is the failure message, so a failed run shows how far the script
        // got.
        Assert.True(code == 0, output);
        PlayerPath.AssertDrawn(Path.Combine(_work, "restore.png"));
        // The screens alone would not tell a restored account from a new one; the name of the
        // server call in the log does.
        Assert.Contains("ServerRestoreAccount", output, StringComparison.Ordinal);
        // The garage's start connects the realtime service (or finds the sign-in's link already being made).
        Assert.Matches("Realtime: the garage (connects as|connects once|finds the link)", output);
    }

    [Fact]
    public void TheFactoryDismantleAndShowroomAreLeftByBackAndByEscape()
    {
        // All three scenes are visited in one run, each entered from the world map, and "Random
        // Visit" is the text that shows the map is back. The factory is left by the button, the
        // other two by the key.
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The factory opens on its blueprints and the dismantle scene on the player's cars, the showroom on its car
        // chooser; Back (button) and Escape (key) both lead back to the world map.
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnWorldMap
            click @btnFactory
            wait-scene Scene_Factory 30
            wait-for "Blueprints"
            wait 0.5
            screenshot {work}/factory.png
            click @btnBack
            wait-scene Scene_Main 30
            wait-for "Random Visit"
            click @btnDisassembly
            wait-scene Scene_Disassembly 30
            wait-for "Your cars"
            wait 0.5
            # Two quick presses: the first leaves the scene, the second (while it changes) is not a second leave.
            key Escape
            wait 0.1
            key Escape
            wait-scene Scene_Main 30
            wait-for "Random Visit"
            click @btnShowRoom
            wait-scene Scene_Showroom 30
            wait-for "Every car" 20
            wait 0.5
            key Escape
            wait-scene Scene_Main 30
            wait-for "Random Visit"
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "scenes", script, window: true);
        Assert.True(code == 0, output);
        // The factory is the one scene photographed here; the other two are judged by the texts
        // the script waits for.
        PlayerPath.AssertDrawn(Path.Combine(_work, "factory.png"));
    }

    [Fact]
    public void EverySettingsTabOpensTheLanguageGoesBackAndForthAndSigningOutShowsTheCar()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnSetting
            wait 0.4
            click @tabSound
            wait-for "Extreme"
            wait 0.4
            screenshot {work}/sound.png
            click @tabGameplay
            wait-for "Manual drift"
            click @tabAccount
            wait-for "Delete account"
            click @tabSocial
            wait 0.3
            click @tabGeneral
            click @btnLanguage
            click @Vietnamese
            click @btnApplyLanguage
            wait-for "Yes"
            wait 0.4
            screenshot {work}/confirm.png
            click @btnConfirm
            wait-for "Thẻ chiến đấu" 30
            wait 0.5
            screenshot {work}/garage-vi.png
            # The garage opens again in the new language, and so does the unclaimed login calendar.
            click @btnClose
            wait 1
            click @btnSetting
            click @btnLanguage
            click @English
            click @btnApplyLanguage
            click @btnConfirm
            wait-for "Battle Pass" 30
            click @btnClose
            wait 1
            click @btnSetting
            click @tabAccount
            click @btnLogOut
            wait-scene Scene_Login 30
            wait 1.5
            screenshot {work}/signed-out.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "settings", script, window: true);
        Assert.True(code == 0, output);
        // These names must match the screenshot lines of the script; a shot that is added there is
        // checked only if it is listed here too.
        foreach (var shot in new[] { "sound", "confirm", "garage-vi", "signed-out" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
        // A model that fails to assemble need not stop the run, so the log is searched for the
        // message as well as checking the exit code.
        Assert.DoesNotContain("could not be assembled", output, StringComparison.Ordinal);
    }

    [Fact]
    public void ASignInLogsWhoSignedInAndOneShortLinePerServerCallWithBodiesOnlyAtDebug()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The script quits right after the sign-in, which keeps the log down to the calls that a
        // sign-in makes.
        string script = PlayerPath.SignInAgain + "\nquit\n";
        var (code, info) = PlayerPath.Play(_work, data, "signin-info", script, window: false);
        Assert.True(code == 0, info);
        // The counts a guest fresh from the tutorial must have are fixed, such as 1 car and 4
        // parts; quests, coins and gems may be any number.
        Assert.Matches(@"signed in as \S+ \(cars 1, parts 4, paints 0, wraps 0, nitros 0, mail 0, friends 0, quests \d+, coins \d+, gems \d+\)", info);
        Assert.Matches(@"Server call InitRefresh: ok in \d+ ms", info);
        // The next three checks make sure that neither the long success line nor request and
        // response bodies appear at the default level.
        Assert.DoesNotContain("ExecuteFunction success", info, StringComparison.Ordinal);
        Assert.DoesNotContain("RequestParam", info, StringComparison.Ordinal);
        Assert.DoesNotContain("\"NFTCarData\"", info, StringComparison.Ordinal);

        // Same data folder and same script; only the log level differs, so the extra output can be
        // put down to that option.
        var (again, debug) = PlayerPath.Play(_work, data, "signin-debug", script, window: false, "--log-level", "debug");
        Assert.True(again == 0, debug);
        // The opening brace is part of the searched text, so the body itself must follow the
        // call's name.
        Assert.Contains("ExecuteFunction success :: InitRefresh :: {", debug, StringComparison.Ordinal);
    }
}
