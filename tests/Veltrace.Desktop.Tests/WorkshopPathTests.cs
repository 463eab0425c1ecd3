namespace Veltrace.Desktop.Tests;

/// <summary>The workshop on a player's path: from the world map to a painted, saved and reloaded livery.</summary>
public sealed class WorkshopPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-workshop-" + Guid.NewGuid().ToString("N"));

    public WorkshopPathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("VELTRACE_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (var shot in Directory.GetFiles(_work, "*.png", SearchOption.TopDirectoryOnly))
                File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        if (Environment.GetEnvironmentVariable("VELTRACE_KEEP_WORKSHOP_DATA") is { Length: > 0 } data && Directory.Exists(Path.Combine(_work, "data")))
            CopyFolder(Path.Combine(_work, "data"), data);
        Directory.Delete(_work, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }

    [Fact]
    public void APlayerOpensTheWorkshopFromTheMap()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnWorldMap
            click @btnWorkshop
            wait-scene Scene_Workshop 30
            wait-for "Choose a car to paint"
            wait 1.5
            screenshot {work}/ws-select.png
            click @btnNext
            wait-for "Body colour"
            wait 1.5
            screenshot {work}/ws-editor.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "workshop-open", script, window: true);
        Assert.True(code == 0, output);
        PlayerPath.AssertDrawn(Path.Combine(_work, "ws-select.png"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "ws-editor.png"));
    }
}
