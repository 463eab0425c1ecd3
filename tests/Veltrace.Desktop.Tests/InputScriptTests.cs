/*
 * Starts the desktop program as a separate process with a script file and judges the run by its
 * exit code, log, screenshots and saved preferences. Runs within one test share a data folder,
 * which is how a second start finds the account that the first one made. The script parser's
 * refusals are the exception: they are tested in this process, with no game started.
 */
using Veltrace.Desktop.Scripting;
using Veltrace.Engine.Imaging;

namespace Veltrace.Desktop.Tests;

/// <summary>The real game played from scripts in a window under Xvfb, on a fresh data folder, as CI runs it.</summary>
public sealed class InputScriptTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-script-" + Guid.NewGuid().ToString("N"));

    public InputScriptTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Xunit builds a new instance for each test, so the folder is fresh per test but the same for
    /// every start inside it.
    /// </summary>
    private string Data => Path.Combine(_work, "data");

    /// <summary>
    /// Scripts are constants and cannot know the temporary folder, so their {work} marks are filled
    /// in here. Extra arguments go last: the guest test passes a second --log-level after the
    /// default "info" and needs the debug output.
    /// </summary>
    private (int Code, string Output) Play(string name, string script, params string[] more)
    {
        string path = Path.Combine(_work, name + ".vts");
        File.WriteAllText(path, script.Replace("{work}", _work, StringComparison.Ordinal));
        return DesktopProcess.Run(needsDisplay: true, ["--data", Data, "--input-script", path, "--log-level", "info", .. more]);
    }

    /// <summary>
    /// Tells a drawn picture from a blank one by counting distinct colours: a window filled with
    /// one colour gives 1 and fails, and 50 are enough to pass.
    /// </summary>
    private static void AssertVaried(string shot)
    {
        byte[] pixels = Png.Decode(File.ReadAllBytes(shot), out int w, out int h);
        Assert.Equal((1280, 720), (w, h));
        var colours = new HashSet<int>();
        // Pixels are four bytes, so this reads every 97th one, about 9,500 of the 921,600, and
        // stops early at 50 colours. As 97 does not divide 1280, the sampled columns shift from
        // row to row.
        for (int i = 0; i < pixels.Length && colours.Count < 50; i += 4 * 97)
            colours.Add(BitConverter.ToInt32(pixels, i));
        Assert.True(colours.Count >= 50, $"{Path.GetFileName(shot)} has only {colours.Count} colours");
    }

    [Fact]
    public void ANewGuestRacesTheTutorialThenReachesTheGarageAndGetsTheSameAccountBackOnTheNextStart()
    {
        // A new player is sent to the tutorial race first; the autopilot drives it to the results.
        const string first = """
            wait-scene Scene_Login 30
            wait-for "Play as guest"
            expect "VELTRACE"
            click "Accept"
            screenshot {work}/login.png
            click @btnGuest
            wait-scene Scene_Neon_Tut 60
            wait 12
            screenshot {work}/tutorial.png
            wait-for "RACER" 240
            screenshot {work}/results.png
            click @btnNext
            wait-scene Scene_Main 60
            wait 0.5
            expect "Battle Pass"
            expect "World Map"
            screenshot {work}/garage.png
            quit
            """;
        // The saved tutorial step is in the request bodies, which the log prints at debug level.
        var (code, output) = Play("guest", first, "--autopilot", "--log-level", "debug");
        Assert.True(code == 0, $"exit {code}: {output}");
        AssertVaried(Path.Combine(_work, "login.png"));
        AssertVaried(Path.Combine(_work, "tutorial.png"));
        AssertVaried(Path.Combine(_work, "results.png"));
        AssertVaried(Path.Combine(_work, "garage.png"));
        Assert.Contains("\"Step\":9", output, StringComparison.Ordinal);
        // Kept from the first start, to be compared with the id that the second start logs.
        string firstId = PlayerId(output);

        // A returning guest sees the buttons again; the guest button brings the same account back.
        const string second = """
            wait-scene Scene_Login 30
            wait-for "Play as guest"
            click @btnGuest
            wait-scene Scene_Main 60
            expect "Battle Pass"
            quit
            """;
        (code, output) = Play("guest-again", second);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("(existing account)", output, StringComparison.Ordinal);
        // The log line about an existing account does not say which one; equal ids prove it is the
        // same guest.
        Assert.Equal(firstId, PlayerId(output));
    }

    [Fact]
    public void EmailSignInWithRememberMeSignsInByItselfOnTheNextStart()
    {
        const string signUp = """
            wait-scene Scene_Login 30
            click "Accept"
            click @btnEmail
            click "Create new account"
            click @inputEmail
            type "racer.one@example.com"
            click @inputPassword
            type "Racing123"
            click @inputPassword2
            type "Racing123"
            click @imgChecked
            click @btnSignup
            wait-for "Your account was created"
            click @ButtonOK
            click @btnHaveAccount
            wait-for "Remember me"
            click @inputEmail
            type "racer.one@example.com"
            click @inputPassword
            type "Racing123"
            click "Remember me"
            click @btnLogin
            wait-scene Scene_Neon_Tut 60
            quit
            """;
        var (code, output) = Play("signup", signUp);
        Assert.True(code == 0, $"exit {code}: {output}");
        // Remember me was ticked, so something is stored for the next sign-in, but the password
        // must not stand in the file as plain text.
        Assert.DoesNotContain("Racing123", File.ReadAllText(Path.Combine(Data, "prefs.json")), StringComparison.Ordinal);

        // Signed in by itself: the tutorial race of the new account comes up without a click.
        const string again = """
            wait-scene Scene_Neon_Tut 60
            quit
            """;
        (code, output) = Play("auto", again);
        Assert.True(code == 0, $"exit {code}: {output}");
        // Reaching the tutorial scene without a click is half the proof; this log line shows that
        // the e-mail sign-in brought it there.
        Assert.Contains("AutoLogin email", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailingCommandNamesItsLineAndExitsWithThree()
    {
        var (code, output) = DesktopProcess.Run(false, "--headless", "--data", Data, "--input-script", Write("fail", "wait-scene Scene_Login 30\nwait-for \"No such text\" 0.5\n"));
        Assert.Equal(InputScriptRunner.FailureExitCode, code);
        Assert.Contains("script failed at line 2:", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait-for Play", "double quotes")]
    [InlineData("click 10", "X Y")]
    [InlineData("key NoSuchKey", "unknown key")]
    [InlineData("type \"open", "not closed")]
    public void BadScriptsAreRefusedBeforeTheGameStarts(string line, string why)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# comment\n" + line, "s.vts"));
        Assert.Contains("s.vts:2:", e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike Play, this writes the text unchanged, so {work} marks would not be filled in.
    /// </summary>
    private string Write(string name, string text)
    {
        string path = Path.Combine(_work, name + ".vts");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Takes the 16 characters after the last marker in the log, so if a run signs in more than
    /// once the latest id counts. A log without the marker fails with the whole output as its
    /// message.
    /// </summary>
    private static string PlayerId(string output)
    {
        const string marker = "Got PlayFabID: ";
        int at = output.LastIndexOf(marker, StringComparison.Ordinal);
        Assert.True(at >= 0, output);
        return output.Substring(at + marker.Length, 16);
    }
}
