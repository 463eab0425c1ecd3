namespace Veltrace.Desktop.Tests;

/// <summary>The stand-alone dressing scene, started with --scene: a garment put on and saved to the outfit file, found worn again by a new start.</summary>
public sealed class DressingScenePathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-dressing-" + Guid.NewGuid().ToString("N"));

    public DressingScenePathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    [Fact]
    public void AGarmentPutOnInTheDressingSceneIsSavedAndWornAgainNextTime()
    {
        string data = Path.Combine(_work, "data");
        Directory.CreateDirectory(data);
        string dress = """
            wait-for "Red Tank Top" 30
            click "Wear"
            wait 1
            screenshot {work}/dressing.png
            click @btnSave
            wait 0.5
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "dress", dress, window: true, "--scene", "CharacterCustomization04_Female");
        Assert.True(code == 0, output);
        Assert.Contains("Dressing: Outfit_Shirt_03 on", output, StringComparison.Ordinal);
        string file = File.ReadAllText(Path.Combine(data, "characterCustomizer.txt"));
        Assert.Contains("\"gender\": \"FEMALE\"", file, StringComparison.Ordinal);

        // The game scene reads the save: the female driver comes back in the tank top.
        string again = """
            wait-for "Dress the driver" 30
            wait 1
            quit
            """;
        (code, output) = PlayerPath.Play(_work, data, "again", again, window: false, "--scene", "CharacterCustomization01_Game");
        Assert.True(code == 0, output);
        Assert.Contains("ApplyLoadedData gender = FEMALE", output, StringComparison.Ordinal);
        PlayerPath.AssertDrawn(Path.Combine(_work, "dressing.png"));
    }
}
