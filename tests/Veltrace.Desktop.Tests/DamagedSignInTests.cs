/*
 * Damages secrets.json in a guest's data folder and starts the game again to see which account it
 * signs in to. When the guest id can still be read from a cut file, the same account must return
 * without a question; when nothing can be recovered, a message box must come before a new account.
 * In both cases the damaged file has to survive as a secrets.json.corrupt- copy.
 */
namespace Veltrace.Desktop.Tests;

/// <summary>A returning guest whose saved sign-in was damaged on disk keeps the account, or is asked before losing it.</summary>
public sealed class DamagedSignInTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-signin-" + Guid.NewGuid().ToString("N"));

    public DamagedSignInTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Takes the id from the CustomId property. It parses the file as JSON, so it also fails if the
    /// file is still damaged.
    /// </summary>
    private static string GuestId(string data)
    {
        string text = File.ReadAllText(Path.Combine(data, "secrets.json"));
        var id = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("CustomId").GetString();
        Assert.False(string.IsNullOrEmpty(id));
        return id;
    }

    [Fact]
    public void AFileCutAfterTheGuestIdSignsInToTheSameAccount()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string secrets = Path.Combine(data, "secrets.json");
        // Has to be read before the cut, since afterwards the file is no longer complete JSON.
        string id = GuestId(data);
        string text = File.ReadAllText(secrets);
        // Cut just after the id's closing quote, as a crash in the middle of a write would leave it.
        File.WriteAllText(secrets, text[..(text.IndexOf(id, StringComparison.Ordinal) + id.Length + 1)]);

        // Expecting "Battle Pass" shows that the guest gets as far as the garage, not just past
        // the login.
        var (code, output) = PlayerPath.Play(_work, data, "cut", PlayerPath.SignInAgain + "\nexpect \"Battle Pass\"\nquit\n", window: false);
        Assert.True(code == 0, output);
        Assert.Contains("(existing account)", output);
        Assert.DoesNotContain("(new account)", output);
        // Reading the id again also proves that the game wrote a whole, readable file in place of
        // the cut one.
        Assert.Equal(id, GuestId(data));
        Assert.Single(Directory.GetFiles(data, "secrets.json.corrupt-*"));
    }

    [Fact]
    public void GarbageShowsTheMessageBoxBeforeANewAccountIsMade()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string secrets = Path.Combine(data, "secrets.json");
        byte[] garbage = [0x7B, 0x22, 0x43, 0x75, 0xFF, 0x00, 0x13, 0x37, 0x22, 0x3A];
        File.WriteAllBytes(secrets, garbage);

        // Cancel must lead back to the login screen with nothing decided, so the second click on
        // guest has to ask again; only OK goes on to the tutorial scene of a new account.
        const string script = """
            wait-scene Scene_Login 30
            click @btnGuest
            wait-for "could not be read"
            expect "secrets.json.corrupt-"
            wait 0.5
            screenshot {work}/damaged.png
            click "Cancel"
            wait 1
            expect "Play as guest"
            click @btnGuest
            wait-for "could not be read"
            click "OK"
            wait-scene Scene_Neon_Tut 60
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "garbage", script, window: true);
        Assert.True(code == 0, output);
        // Exactly one copy, although the player was asked twice.
        string copy = Assert.Single(Directory.GetFiles(data, "secrets.json.corrupt-*"));
        // Compared byte for byte, so the copy must be the raw file and not text that was decoded
        // and written again.
        Assert.Equal(garbage, File.ReadAllBytes(copy));
        // The warning is in the log at the default level, and the new account comes only after the player's OK.
        int told = output.IndexOf("guest id could not be recovered", StringComparison.Ordinal);
        int chose = output.IndexOf("The player chose a new guest account", StringComparison.Ordinal);
        int made = output.IndexOf("(new account)", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text. As told must be at least 0 and each later position
        // greater than the one before, this checks both that all three lines exist and that they
        // come in this order.
        Assert.True(told >= 0 && chose > told && made > chose, output);
        Assert.DoesNotContain("(existing account)", output);
        PlayerPath.AssertDrawn(Path.Combine(_work, "damaged.png"));
    }
}
