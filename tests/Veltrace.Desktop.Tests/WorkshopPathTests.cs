/*
 * Drives the livery workshop and the car review tool through scripted runs of the game and checks
 * what they leave on disk. The main test paints and saves a design in one run, then loads it in a
 * second run on the same data folder. The link between the two is a fingerprint of the canvas
 * pixels, which the game logs and the test also computes from the stored PNG. The review test uses
 * a data folder of its own and needs no guest. The work folder is deleted at the end unless
 * environment variables ask for copies.
 */
using Microsoft.Data.Sqlite;

namespace Veltrace.Desktop.Tests;

/// <summary>The workshop on a player's path: from the world map to a painted, saved and reloaded livery.</summary>
public sealed class WorkshopPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-workshop-" + Guid.NewGuid().ToString("N"));

    public WorkshopPathTests() => Directory.CreateDirectory(_work);

    /// <summary>
    /// Copies what is to be kept before deleting the work folder. An unset or empty variable turns
    /// its copy off.
    /// </summary>
    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("VELTRACE_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            // Takes PNG files from the top of the work folder alone, so the review tool's
            // captures, which lie deeper, are not copied.
            foreach (var shot in Directory.GetFiles(_work, "*.png", SearchOption.TopDirectoryOnly))
                File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        // The folder is checked first because the review test keeps its data under "review"
        // instead of "data".
        if (Environment.GetEnvironmentVariable("VELTRACE_KEEP_WORKSHOP_DATA") is { Length: > 0 } data && Directory.Exists(Path.Combine(_work, "data")))
            CopyFolder(Path.Combine(_work, "data"), data);
        Directory.Delete(_work, recursive: true);
    }

    /// <summary>
    /// Copies the files, then calls itself for the subfolders. Files of the same name are
    /// overwritten, while others already in the target stay, so a reused target can hold a mix of
    /// runs.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>
    /// Starts with a line break but ends without one, so whatever is joined after it must begin
    /// with a blank line, as both scripts here do.
    /// </summary>
    private const string OpenEditor = """

        click @btnWorldMap
        click @btnWorkshop
        wait-scene Scene_Workshop 30
        wait-for "Choose a car to paint"
        wait 1
        """;

    /// <summary>
    /// The caller disposes the connection. With pooling off, that really closes the file; a pooled
    /// handle could stay open and get in the way of the next run or of deleting the folder.
    /// </summary>
    private static SqliteConnection Open(string data)
    {
        var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        return db;
    }

    /// <summary>The fingerprint the game logs of a canvas: the first 16 hex digits of the SHA-256 of its RGBA pixels.</summary>
    private static string Fingerprint(byte[] png) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Veltrace.Engine.Imaging.Png.Decode(png, out _, out _)))[..16];

    /// <summary>
    /// Searches for the last line with the prefix, so a repeated save or load counts by its final
    /// result. "(canvas " is 8 characters long, so the 16 digits start 8 after its position; the
    /// line must carry that marker, and the digits must be upper case to equal what Fingerprint
    /// returns.
    /// </summary>
    private static string Logged(string output, string prefix)
    {
        var line = output.Split('\n').LastOrDefault(l => l.Contains(prefix, StringComparison.Ordinal));
        Assert.True(line is not null, $"no '{prefix}' line in:\n{output}");
        int at = line!.IndexOf("(canvas ", StringComparison.Ordinal);
        return line.Substring(at + 8, 16);
    }

    [Fact]
    public void APaintedLiveryIsSavedToASlotWornByTheCarAndLoadedBackAfterARestart()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string paint = PlayerPath.SignInToAFreeGarage + OpenEditor + """

            screenshot {work}/ws-select.png
            click @btnNext
            wait-for "Body colour"
            wait 1.5
            click "Stars"
            click @decalStar
            click 900 600
            click @btnApply
            wait 0.5
            click "Numbers"
            click @decalNumber7
            click 1150 660
            click @btnBigger
            click @btnBigger
            click @btnTurnLeft
            click @btnApply
            wait 0.5
            click "Shapes"
            click @decalRing
            click 930 440
            click @btnApply
            wait 0.5
            click @btnUndo
            wait 0.2
            click @btnRedo
            click @btnDeleteDecal
            click 1851 360
            click 1790 275
            wait 0.5
            screenshot {work}/ws-editor.png
            click @btnSave
            wait-for "Save design"
            click @btnSlot2
            wait-for "Design saved to slot 3" 20
            wait 0.5
            screenshot {work}/ws-saved.png
            click @btnClose
            wait 0.5
            click @btnReview
            click @btnCamSide
            wait 1
            screenshot {work}/ws-review.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "workshop-paint", paint, window: true);
        Assert.True(code == 0, output);
        // Slots count from 0 in the button name, the log and the store, but from 1 in the message
        // to the player: btnSlot2 is answered by "saved to slot 3".
        string saved = Logged(output, "Workshop design saved to slot 2");

        // The stored image is the canvas the player saw, and the car now wears it as its wrap.
        using (var db = Open(data))
        {
            string player = OfflineRaceTests.Scalar<string>(db, "SELECT player_id FROM profiles LIMIT 1");
            var png = OfflineRaceTests.Scalar<byte[]>(db, "SELECT image FROM workshop_slots WHERE slot = 2");
            // The fingerprint is taken from decoded pixels, so a change in PNG compression alone
            // would not break this.
            Assert.Equal(saved, Fingerprint(png));
            // Guards against a blank canvas being saved, which would pass the comparison above.
            // The size has to follow the real canvas, as a blank one of another size would differ
            // anyway and prove nothing.
            Assert.NotEqual(Fingerprint(new Veltrace.Engine.Rendering.Texture2D(2048, 2048).EncodeToPng()), saved);
            // The inner join gives a row just for a car that has a wrap, so a car left unpainted
            // fails here.
            string url = OfflineRaceTests.Scalar<string>(db, "SELECT i.wrap_url FROM cars c JOIN items i ON i.uid = c.wrap_uid");
            // Only the start of the address is compared, since the text after "?v=" is left open.
            Assert.StartsWith($"/storage/workshop/{player}_2.png?v=", url, StringComparison.Ordinal);
        }

        // The garage's car wears the saved livery; then the editor loads the slot back onto a new canvas.
        string load = PlayerPath.SignInToAFreeGarage + """

            wait 3
            screenshot {work}/ws-garage.png
            """ + OpenEditor + """

            click @btnNext
            wait-for "Body colour"
            wait 1
            click @btnLoad
            wait-for "Load design"
            screenshot {work}/ws-load.png
            click @btnSlot2
            wait 2.5
            screenshot {work}/ws-loaded.png
            quit
            """;
        (code, output) = PlayerPath.Play(_work, data, "workshop-load", load, window: true);
        Assert.True(code == 0, output);
        // The second run logs its own fingerprint after loading, so equality means the pixels came
        // through saving, restarting and loading unchanged.
        Assert.Equal(saved, Logged(output, "Workshop design loaded from workshop/"));
        foreach (var shot in new[] { "ws-select", "ws-editor", "ws-saved", "ws-review", "ws-garage", "ws-load", "ws-loaded" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
    }

    [Fact]
    public void TheCarReviewToolFitsPiecesAndCapturesTheCar()
    {
        string data = Path.Combine(_work, "review");
        Directory.CreateDirectory(data);
        const string script = """
            wait-for "Car review" 30
            wait 2
            click @101
            click @Wheel_02
            click @Body_101
            click @btnCapture
            wait 1
            quit
            """;
        // This run is headless and opens the CarReview scene directly, which is why its script has
        // no sign-in.
        var (code, output) = PlayerPath.Play(_work, data, "car-review", script, window: false, "--scene", "CarReview");
        Assert.True(code == 0, output);
        Assert.Contains("Car review ready", output, StringComparison.Ordinal);
        // Single throws unless there is exactly one capture, so one click must produce one file.
        var shot = Directory.GetFiles(Path.Combine(data, "Captures"), "*.png").Single();
        Assert.Contains($"Screenshot '{Path.GetFileName(shot)}' saved to", output, StringComparison.Ordinal);
    }
}
