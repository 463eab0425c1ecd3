/*
 * Runs one scripted, windowed game on a copy of the shared guest's data, then judges it by its
 * exit code and by the three screenshots the script leaves in a temporary folder.
 */
namespace Veltrace.Desktop.Tests;

/// <summary>The hub's profile button opens the own profile: the avatar and frame grids and the statistics tab.</summary>
public sealed class OwnProfilePathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-ownprofile-" + Guid.NewGuid().ToString("N"));

    public OwnProfilePathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        // Must precede the delete, since it copies the PNG files out of the folder when
        // VELTRACE_SCREENSHOTS is set.
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    [Fact]
    public void TheProfileButtonOpensTheAvatarGridAndTheStatistics()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The constant ends without a line break, so the blank first line below keeps its last
        // "wait 1" apart from the first click. Play fills in {work}.
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnProfile
            wait-for "Avatar & frame"
            wait 0.5
            screenshot {work}/info.png
            click @btnChangeAvatar
            wait-for "Frames"
            wait 0.5
            screenshot {work}/avatars.png
            click @tabStat
            wait-for "Matches played"
            wait 0.5
            screenshot {work}/stats.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "ownprofile", script, window: true);
        // Checked before the images, so a failed script shows the game's output rather than a
        // missing file.
        Assert.True(code == 0, output);
        foreach (var shot in new[] { "info.png", "avatars.png", "stats.png" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot));
    }
}
