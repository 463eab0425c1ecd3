namespace Veltrace.Desktop.Tests;

/// <summary>
/// The driver on a player's path, in a window under Xvfb: the inventory's outfit tab, garments of three types
/// tried on and saved, then a new start of the game with the driver wearing them beside the car.
/// </summary>
public sealed class CharacterPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-character-" + Guid.NewGuid().ToString("N"));

    public CharacterPathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    [Fact]
    public void APlayerDressesTheDriverSavesAndFindsItDressedAfterARestart()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The starter wardrobe holds the first garment of each type: White Tee, Blue Jeans and Short Brown hair.
        string dress = PlayerPath.SignInToAFreeGarage + """

            click @btnInventory
            wait-for "Outfits" 20
            click @tabCharacter
            wait-for "Orange Race Suit" 20
            wait 1
            screenshot {work}/character-suit.png
            click @tabShirt
            wait-for "White Tee" 20
            click "White Tee"
            wait 0.5
            click @tabPant
            wait-for "Blue Jeans" 20
            click "Blue Jeans"
            wait 0.5
            click @tabHair
            wait-for "Short Brown" 20
            click "Short Brown"
            wait 1
            screenshot {work}/character-dressed.png
            click @btnSave
            wait-for "Outfit saved" 20
            wait 0.5
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "dress", dress, window: true);
        Assert.True(code == 0, output);
        Assert.Contains("Character saved: wearing 3204101, 3204001, 3204901", output.Replace("3204001, 3204101", "3204101, 3204001", StringComparison.Ordinal), StringComparison.Ordinal);

        string again = PlayerPath.SignInToAFreeGarage + """

            wait 2
            screenshot {work}/garage-driver.png
            quit
            """;
        (code, output) = PlayerPath.Play(_work, data, "again", again, window: true);
        Assert.True(code == 0, output);
        var dressed = output.Split('\n').Last(l => l.Contains("The driver is dressed in the worn list:", StringComparison.Ordinal));
        foreach (var id in new[] { "3204001", "3204101", "3204901" })
            Assert.Contains(id, dressed, StringComparison.Ordinal);
        PlayerPath.AssertDrawn(Path.Combine(_work, "character-dressed.png"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "garage-driver.png"));
    }
}
