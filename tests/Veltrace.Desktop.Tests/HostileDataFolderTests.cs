/*
 * Starts the game on data folders holding special files, out-of-range values, links or loose
 * permissions, and checks that it still exits with 0 and what it leaves in the folder. Each test
 * prepares Data first, runs the game once without a window, and then inspects the output and the
 * files. Most runs use the FirstSignIn script; the others bring a script of their own or stop
 * after a number of frames. Unix file modes and /dev/zero tie the class to Linux.
 */
using System.Runtime.Versioning;
using Veltrace.Testing;

namespace Veltrace.Desktop.Tests;

/// <summary>The real game on a data folder an unlucky or hostile user prepared: it starts, signs in and keeps what it found.</summary>
[SupportedOSPlatform("linux")]
public sealed class HostileDataFolderTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-hostile-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only the parent folder is made here. Each test creates Data itself, since its contents and
    /// mode are what is being tested.
    /// </summary>
    public HostileDataFolderTests() => Directory.CreateDirectory(_work);

    private string Data => Path.Combine(_work, "data");

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Reaching the tutorial scene is the proof that the sign-in went through; a script that stops
    /// earlier would not show it.
    /// </summary>
    private const string FirstSignIn = """
        wait-scene Scene_Login 30
        click "Accept"
        click @btnGuest
        wait-scene Scene_Neon_Tut 60
        quit
        """;

    /// <summary>
    /// The last value is a search pattern for the file moved aside; the star stands for the part of
    /// the name the test does not know beforehand.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "fifo", "prefs.json.bak")]
    [InlineData("analytics.jsonl", "fifo", "analytics.jsonl.damaged-*")]
    [InlineData("prefs.json", "sparse-2GiB", "prefs.json.bak")]
    public void ASpecialFileInTheDataFolderIsMovedAsideAndTheGuestSignsIn(string name, string kind, string aside)
    {
        Directory.CreateDirectory(Data);
        HostileFiles.Make(kind, Path.Combine(Data, name));

        var (code, output) = PlayerPath.Play(_work, Data, "first", FirstSignIn, window: false);

        Assert.True(code == 0, output);
        Assert.Single(Directory.GetFileSystemEntries(Data, aside));
        // 2 GiB is 2,147,483,648 bytes, one more than an int can hold, so a checked conversion of
        // that length to int would throw this exception.
        Assert.DoesNotContain("OverflowException", output);
    }

    [Fact]
    public void AFloatOutsideTheFloatRangeTakesItsDefaultAndTheSignInGoesOn()
    {
        Directory.CreateDirectory(Data);
        // 1e39 is a valid JSON number and fits a double, but a float ends near 3.4e38, so it turns
        // into infinity when narrowed. The "kept" entry shows whether the good values in the same
        // file survive.
        File.WriteAllText(Path.Combine(Data, "prefs.json"), """{"ints":{"kept":7},"floats":{"SoundVolume":1e39,"MusicVolume":-1e39},"strings":{}}""");

        var (code, output) = PlayerPath.Play(_work, Data, "first", FirstSignIn, window: false);

        Assert.True(code == 0, output);
        Assert.Contains("floats.SoundVolume' is not a finite float", output);
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")))!;
        Assert.Equal(7, saved["ints"]!["kept"]!.GetValue<int>());
        // JSON has no bare Infinity, so Parse above would already have refused one; this catches
        // it written as a string.
        Assert.DoesNotContain("Infinity", saved.ToJsonString());
    }

    [Fact]
    public void PreferencesThatCannotBeSavedLogOneLineNotOnePerFrame()
    {
        // A folder where the file goes fails every save the same way, as a full disk does.
        Directory.CreateDirectory(Path.Combine(Data, "prefs.json", "inside"));

        // No script is needed, as the run ends after 300 frames. A message on every frame would
        // therefore give hundreds of lines.
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--frames", "300", "--data", Data);

        Assert.True(code == 0, output);
        string[] lines = output.Split('\n');
        // At least one line, so the failure is not silent, and at most two. A line holding both
        // phrases counts once.
        Assert.InRange(lines.Count(l => l.Contains("could not be saved", StringComparison.Ordinal) || l.Contains("are not saved", StringComparison.Ordinal)), 1, 2);
        // .NET starts each stack trace line with "   at ", so a logged exception trace would be
        // caught here.
        Assert.DoesNotContain(lines, l => l.StartsWith("   at ", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(Data, "prefs.json", "inside")));
    }

    [Fact]
    public void ASecretsFileLinkedToDevZeroIsToldAboutNotReadForever()
    {
        Directory.CreateDirectory(Data);
        HostileFiles.Make("dev-zero", Path.Combine(Data, "secrets.json"));
        // /dev/zero has no end, so reading it to the end would never finish. The script waits for
        // the message about the file instead of the tutorial scene.
        const string script = """
            wait-scene Scene_Login 30
            click "Accept"
            click @btnGuest
            wait-for "could not be read"
            quit
            """;

        var (code, output) = PlayerPath.Play(_work, Data, "zero", script, window: false);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("OutOfMemory", output);
        // LinkTarget is null for an ordinary file, so this shows that the link itself was renamed,
        // not replaced by a copy of what it points to.
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(Directory.GetFileSystemEntries(Data, "secrets.json.corrupt-*"))).LinkTarget);
    }

    [Fact]
    public void AnOpenDataFolderOfTheGameIsNarrowedAndItsAnalyticsAreOwnerOnly()
    {
        Directory.CreateDirectory(Data);
        // C# has no octal literals, hence the conversion: 755 in base 8 lets everyone list the
        // folder, 700 only its owner.
        File.SetUnixFileMode(Data, (UnixFileMode)Convert.ToInt32("755", 8));
        File.WriteAllText(Path.Combine(Data, "prefs.json"), """{"ints":{"kept":7}}""");
        File.WriteAllText(Path.Combine(Data, "analytics.jsonl"), "");
        File.SetUnixFileMode(Path.Combine(Data, "analytics.jsonl"), (UnixFileMode)Convert.ToInt32("644", 8));

        var (code, output) = PlayerPath.Play(_work, Data, "first", FirstSignIn, window: false);

        Assert.True(code == 0, output);
        Assert.Contains("it is now readable by its owner only", output);
        Assert.Equal((UnixFileMode)Convert.ToInt32("700", 8), File.GetUnixFileMode(Data));
        Assert.Equal((UnixFileMode)Convert.ToInt32("600", 8), File.GetUnixFileMode(Path.Combine(Data, "analytics.jsonl")));
        // The file began empty, so a length above zero shows that the game wrote to this very file
        // and did not just change its mode.
        Assert.NotEqual(0, new FileInfo(Path.Combine(Data, "analytics.jsonl")).Length);
    }

    [Fact]
    public void AFreshAnalyticsFileInAnOpenFolderThatIsNotTheGamesIsOwnerOnly()
    {
        // A folder of the player's own with other things in it: left as it is, but the game's files are private.
        Directory.CreateDirectory(Data);
        // This file is what sets the folder apart from the one in the test above, which holds only
        // the game's files.
        File.WriteAllText(Path.Combine(Data, "notes.txt"), "mine");
        File.SetUnixFileMode(Data, (UnixFileMode)Convert.ToInt32("755", 8));

        var (code, output) = PlayerPath.Play(_work, Data, "first", FirstSignIn, window: false);

        Assert.True(code == 0, output);
        Assert.Contains("is not the game's own to change", output);
        Assert.Equal((UnixFileMode)Convert.ToInt32("755", 8), File.GetUnixFileMode(Data));
        // The folder stays open to others at 755, so the privacy of the analytics rests on the
        // file's own mode.
        Assert.Equal((UnixFileMode)Convert.ToInt32("600", 8), File.GetUnixFileMode(Path.Combine(Data, "analytics.jsonl")));
    }
}
