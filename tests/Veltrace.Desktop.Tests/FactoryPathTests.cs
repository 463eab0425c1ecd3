/*
 * Plays the factory, customization, dismantling and photo screens by running scripts in the game,
 * then checks the exit code, the output, the screenshots and the game's SQLite database. Each test
 * makes its own guest data with GuestAfterTutorial, and a test that needs items or counters writes
 * them to the database before it starts the script that relies on them. Open is the way into that
 * database; Give, CarLook and Cars use it and close their connection before they return. Play
 * comes back with an exit code, so the database checks after it read what a finished run left
 * behind.
 */
using Microsoft.Data.Sqlite;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The factory's screens on a player's path, from a guest after the tutorial whose inventory is seeded in the
/// server's database as rewards would have filled it.
/// </summary>
public sealed class FactoryPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test a folder of its own
    /// and tests running side by side cannot meet in it.
    /// </summary>
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-factory-" + Guid.NewGuid().ToString("N"));

    public FactoryPathTests() => Directory.CreateDirectory(_work);

    /// <summary>
    /// The copying has to come before the delete, because the screenshots live inside _work.
    /// </summary>
    public void Dispose()
    {
        // VELTRACE_KEEP_SHOTS names a folder that keeps the screenshots to look at.
        if (Environment.GetEnvironmentVariable("VELTRACE_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            // The search goes into subfolders because the photo test's picture lies under
            // Pictures/Veltrace. The copies land flat in one folder and overwrite, so of two shots
            // with the same file name only the later one stays.
            foreach (var shot in Directory.GetFiles(_work, "*.png", SearchOption.AllDirectories))
                File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        Directory.Delete(_work, recursive: true);
    }

    /// <summary>
    /// The name is relative to _work and may hold folders, as the photo test's does.
    /// </summary>
    private void Drawn(string name) => PlayerPath.AssertDrawn(Path.Combine(_work, name));

    /// <summary>
    /// The caller owns the open connection and must dispose it. With pooling off, disposing really
    /// closes the file; a pooled connection would keep veltrace.db open while the game runs on it
    /// or while Dispose deletes the folder.
    /// </summary>
    internal static SqliteConnection Open(string data)
    {
        var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        return db;
    }

    /// <summary>
    /// Puts one item in the inventory of the first profile found, which does for a folder with a
    /// single guest. Kind and design are not checked here, so a wrong design number shows up only
    /// when the script looks for the item. The returned uid is what CarLook's result is compared
    /// with.
    /// </summary>
    internal static string Give(string data, string kind, int design)
    {
        using var db = Open(data);
        string player = OfflineRaceTests.Scalar<string>(db, "SELECT player_id FROM profiles LIMIT 1");
        // The new item goes after all existing ones: with a highest number of 41 it gets 42. MAX
        // over an empty table is NULL, which COALESCE turns into 0, so the first item gets 1.
        long seq = OfflineRaceTests.Scalar<long>(db, "SELECT COALESCE(MAX(created_seq), 0) FROM items") + 1;
        string uid = "t" + Guid.NewGuid().ToString("N");
        using var c = db.CreateCommand();
        c.CommandText = "INSERT INTO items (uid, player_id, kind, design_id, tag, created_seq) VALUES ($u, $p, $k, $d, 'non-NFT', $s)";
        c.Parameters.AddWithValue("$u", uid);
        c.Parameters.AddWithValue("$p", player);
        c.Parameters.AddWithValue("$k", kind);
        c.Parameters.AddWithValue("$d", design);
        c.Parameters.AddWithValue("$s", seq);
        c.ExecuteNonQuery();
        return uid;
    }

    /// <summary>
    /// Reads the look of the oldest car, the one with the lowest created_seq. GetString throws on a
    /// database NULL, so a car with no paint or wrap stored fails the test here instead of
    /// comparing as empty.
    /// </summary>
    private static (string Paint, string Wrap) CarLook(string data)
    {
        using var db = Open(data);
        using var c = db.CreateCommand();
        c.CommandText = "SELECT paint_uid, wrap_uid FROM cars ORDER BY created_seq LIMIT 1";
        using var r = c.ExecuteReader();
        Assert.True(r.Read(), "the guest has no car");
        return (r.GetString(0), r.GetString(1));
    }

    [Fact]
    public void NewWrapsLeadToTheCustomizationWhereASavedLookIsKeptAndAnUnsavedOneIsPutBack()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string paint = Give(data, "paint", 1510002);
        string wrap = Give(data, "wrap", 1600003);
        // The new wraps are announced in the garage; the notice leads to the wrap tab of the selected car.
        string save = PlayerPath.SignInToAFreeGarage + """

            wait-for "See wraps" 20
            click @btnCheckWrap
            wait-for "Modify"
            click "Flames"
            click @tabPaint
            click "Midnight"
            wait 1
            screenshot {work}/customize.png
            click @btnModify
            wait-for "Paint changed"
            click @btnBackCustomization
            wait-for "Battle Pass"
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "customize-save", save, window: true);
        Assert.True(code == 0, output);
        // The uids are compared, not the designs, so the car must wear exactly the two items
        // seeded above and not others that look the same.
        Assert.Equal((paint, wrap), CarLook(data));
        Drawn("customize.png");

        // Another wrap arrives: the screen opens on the saved look, a new choice left unsaved changes nothing.
        Give(data, "wrap", 1600004);
        string leave = PlayerPath.SignInToAFreeGarage + """

            wait-for "See wraps" 30
            click @btnCheckWrap
            wait-for "Modify"
            click @tabPaint
            click "Rookie Hatch Factory"
            wait 0.5
            click @btnBackCustomization
            wait-for "Battle Pass"
            quit
            """;
        (code, output) = PlayerPath.Play(_work, data, "customize-leave", leave, window: false);
        Assert.True(code == 0, output);
        // The same pair as after the first run: neither the unsaved paint nor the newly arrived
        // wrap may have reached the car.
        Assert.Equal((paint, wrap), CarLook(data));
    }

    /// <summary>
    /// SQLite counts in 64 bits, so the number is read as a long and then narrowed.
    /// </summary>
    private static int Cars(string data)
    {
        using var db = Open(data);
        return (int)OfflineRaceTests.Scalar<long>(db, "SELECT COUNT(*) FROM cars");
    }

    [Fact]
    public void APlayerCraftsACarFromABlueprintAndItsPartsAndSeesItRevealed()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The parts a reward would have brought for the Street Kit: its own engine, body and rear, and sport wheels.
        foreach (var (kind, id) in new[] { ("part", 1010101), ("part", 1100002), ("part", 1210101), ("part", 1310101) })
            Give(data, kind, id);
        // These four parts are the four that "0/4 parts chosen" counts, and "Ready to craft"
        // appears only if every one of them can be picked. The car is later dismantled in the same
        // run, so the script covers the way there and back.
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnWorldMap
            click @btnFactory
            wait-scene Scene_Factory 30
            wait-for "Blueprints"
            click "Street Kit"
            wait 0.5
            screenshot {work}/blueprints.png
            click @buttonSelect
            wait-for "0/4 parts chosen"
            wait 0.5
            screenshot {work}/overview.png
            click @btnEngine
            wait 0.5
            screenshot {work}/engine.png
            click "Street Kit Engine"
            click @btnWheel
            click "Sport Wheels"
            click @btnBody
            click "Street Kit Body"
            click @btnRear
            click "Street Kit Rear"
            wait-for "Ready to craft"
            wait 0.5
            screenshot {work}/parts.png
            click @btnBackList
            click @btnCraft
            wait-for "Tap to open" 20
            wait 2
            screenshot {work}/claim.png
            click @objTapPrompt
            click @btnSkip 20
            click @btnReturn 20
            wait 1
            screenshot {work}/revealed.png
            wait-for "Blueprints"
            click @btnBack
            wait-scene Scene_Main 30
            click @btnDisassembly
            wait-scene Scene_Disassembly 30
            wait-for "Your cars"
            click "Street Kit"
            wait 1
            screenshot {work}/dismantle.png
            click @btnDismantle
            click "Yes"
            wait-for "Parts returned"
            expect "Street Kit Engine"
            wait 0.5
            screenshot {work}/returned.png
            click @btnResultOK
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "craft", script, window: true);
        Assert.True(code == 0, output);
        // The crafted car showed in the dismantle scene's car list and went back into its parts there.
        Assert.Equal(1, Cars(data));
        // The car count alone cannot tell a craft followed by a dismantle (1 + 1 - 1 = 1) from a
        // run where neither happened. These two output lines show that both steps went through.
        Assert.Contains("FactoryCraftCar: ok", output, StringComparison.Ordinal);
        Assert.Contains("FactoryDismantleCar: ok", output, StringComparison.Ordinal);
        foreach (var shot in new[] { "blueprints.png", "overview.png", "parts.png", "claim.png", "dismantle.png", "returned.png" })
            Drawn(shot);
    }

    [Fact]
    public void TheCraftingTutorialLeadsFromTheGarageToTheFactorysBlueprints()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // Both using statements end with this block, so the connection is closed before the game
        // starts on the same file.
        using (var db = Open(data))
        using (var c = db.CreateCommand())
        {
            // A player with four races behind them and too few coins for the upgrade offer.
            c.CommandText = "UPDATE profiles SET race_count=4; UPDATE currencies SET balance=0 WHERE code='CO'";
            // One call runs both updates in order. An update that matches no row raises no error,
            // so a failed setup would show only when the script waits in vain for the tutorial's
            // first line.
            c.ExecuteNonQuery();
        }
        string script = PlayerPath.SignInToAFreeGarage + """

            wait-for "New cars are built from blueprints" 20
            click "Tap to continue"
            click "Claim" 20
            wait-for "Blueprints and parts turn into cars" 20
            click "Tap to continue"
            wait 1
            click @btnWorldMap 10
            wait-for "World Map" 20
            wait 1
            screenshot {work}/hint-map.png
            click @btnFactory 10
            wait-scene Scene_Factory 30
            wait-for "Each blueprint is a car you can build" 20
            wait 1
            screenshot {work}/hint-blueprint.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "crafttutorial", script, window: true);
        Assert.True(code == 0, output);
        Drawn("hint-map.png");
        Drawn("hint-blueprint.png");
    }

    [Fact]
    public void APhotoOfTheSelectedCarIsSavedAsAPngInThePicturesFolder()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string pictures = Path.Combine(_work, "Pictures");
        // Set on the test process, whose environment a child process inherits, so it has to happen
        // before Play. The folder is not created here: the game must make it when it saves the
        // photo.
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnView
            wait-for "Take photo"
            wait 0.5
            screenshot {work}/photo.png
            click @btnCapture
            click @btnSave 20
            wait-for "Photo saved to"
            wait 0.5
            screenshot {work}/photo-saved.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "photo", script, window: true);
        Assert.True(code == 0, output);
        // Exactly one photo must be there. None, two, or a missing folder, for which GetFiles
        // throws, fails the test.
        var photo = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Veltrace"), "Veltrace-*.png"));
        // GetFiles returns the full path, while Drawn expects one relative to _work, such as
        // Pictures/Veltrace/ followed by the file name.
        Drawn(Path.GetRelativePath(_work, photo));
        Drawn("photo-saved.png");
    }
}
