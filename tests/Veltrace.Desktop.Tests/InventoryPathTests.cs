/*
 * Drives the inventory, replacement and upgrade screens by script after writing the needed items
 * straight into the guest's database. Each test makes the guest, seeds it, plays, and then checks
 * screenshots; the replacement test also compares database values from before and after. Seeding
 * and checking happen only while no game process is running, and the second run of the replacement
 * test continues from the state that the first one left.
 */
namespace Veltrace.Desktop.Tests;

/// <summary>
/// The garage inventory, part replacement and part upgrade on a player's path, from a guest after the tutorial
/// whose items are seeded in the server's database as rewards would have put them there.
/// </summary>
public sealed class InventoryPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-inventory-" + Guid.NewGuid().ToString("N"));

    public InventoryPathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        // Must run before the delete, since the screenshots lie in the folder that goes away.
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    private void Drawn(string name) => PlayerPath.AssertDrawn(Path.Combine(_work, name));

    /// <summary>
    /// Writes the count as given and does not add to an earlier one. The owner is the first profile
    /// found, which relies on the folder holding a single guest.
    /// </summary>
    private static void GiveConsumable(string data, int id, int count)
    {
        using var db = FactoryPathTests.Open(data);
        string player = OfflineRaceTests.Scalar<string>(db, "SELECT player_id FROM profiles LIMIT 1");
        using var c = db.CreateCommand();
        c.CommandText = "INSERT OR REPLACE INTO consumables (player_id, consumable_id, count) VALUES ($p, $i, $n)";
        c.Parameters.AddWithValue("$p", player);
        c.Parameters.AddWithValue("$i", id);
        c.Parameters.AddWithValue("$n", count);
        c.ExecuteNonQuery();
    }

    /// <summary>
    /// Changes the tag of one item by its uid, so that the inventory's NFT filter has something to
    /// tell apart.
    /// </summary>
    private static void Tag(string data, string uid, string tag)
    {
        using var db = FactoryPathTests.Open(data);
        using var c = db.CreateCommand();
        c.CommandText = "UPDATE items SET tag=$t WHERE uid=$u";
        c.Parameters.AddWithValue("$t", tag);
        c.Parameters.AddWithValue("$u", uid);
        c.ExecuteNonQuery();
    }

    [Fact]
    public void APlayerBrowsesEveryTabFiltersSortsAndOpensAnItemsInfo()
    {
        // One item is seeded for each tab the script clicks an entry in. Names in the script such
        // as "Sport Wheels" or "Flames" must belong to these designs, or the click finds nothing.
        string data = PlayerPath.GuestAfterTutorial(_work);
        FactoryPathTests.Give(data, "part", 1000002);
        // Of the two engine parts only this one is tagged, so the filtered engine list differs
        // from the full one.
        string nft = FactoryPathTests.Give(data, "part", 1000003);
        Tag(data, nft, "NFT");
        FactoryPathTests.Give(data, "part", 1100002);
        FactoryPathTests.Give(data, "paint", 1510002);
        FactoryPathTests.Give(data, "wrap", 1600003);
        FactoryPathTests.Give(data, "nitro", 1700001);
        // The count of 3 is what the script's wait for "x3" looks for.
        GiveConsumable(data, 2100001, 3);
        string script = PlayerPath.SignInToAFreeGarage + """

            wait-for "See wraps" 20
            click @btnCancel
            wait 0.5
            click @btnInventory
            wait-for "Super Fuel Ticket"
            wait 0.5
            screenshot {work}/consumables.png
            click "Super Fuel Ticket"
            wait-for "x3"
            click @tabEngine
            wait-for "Twin-Turbo Engine"
            click @btnFilter
            click @btnFilterNFT
            wait 0.5
            screenshot {work}/engines-nft.png
            click @btnFilter
            click @btnFilterAll
            click @btnSort
            click @btnSortRarity
            click "Twin-Turbo Engine"
            wait-for "Vexbox drop rate"
            wait 0.5
            screenshot {work}/engine-info.png
            click @tabWheel
            wait-for "Sport Wheels"
            click @tabBody
            click @tabRear
            click @tabPaint
            click "Rookie Hatch Midnight"
            wait-for "Try it on"
            wait 0.5
            screenshot {work}/paint-info.png
            click @tabWrap
            click "Flames"
            wait 0.3
            click @tabNitro
            click "Ember Red"
            wait 0.3
            screenshot {work}/nitro-info.png
            click @btnMintBulk
            wait-for "Parts selected"
            click "Sport Wheels"
            wait-for "0.111"
            wait 0.5
            screenshot {work}/mint.png
            click @btnMintDeposit
            wait-for "Coming soon"
            click @ButtonOK
            wait 0.5
            key Escape
            wait-for "Outfits"
            click @tabCharacter
            wait 0.5
            screenshot {work}/character.png
            quit
            """;
        // Played in a window because the script takes seven screenshots that are checked below.
        var (code, output) = PlayerPath.Play(_work, data, "inventory-tabs", script, window: true);
        Assert.True(code == 0, output);
        foreach (var shot in new[] { "consumables.png", "engines-nft.png", "engine-info.png", "paint-info.png", "nitro-info.png", "mint.png", "character.png" })
            Drawn(shot);
    }
    /// <summary>
    /// Returns the first column of the first row as text whatever its SQL type, so a level stored
    /// as the number 2 compares equal to "2".
    /// </summary>
    private static string Text(string data, string sql)
    {
        using var db = FactoryPathTests.Open(data);
        return Convert.ToString(OfflineRaceTests.Scalar<object>(db, sql), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    /// <summary>
    /// Runs a statement without parameters; the one caller passes a fixed text.
    /// </summary>
    private static void Execute(string data, string sql)
    {
        using var db = FactoryPathTests.Open(data);
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    [Fact]
    public void APlayerReplacesAWheelAndUpgradesAPartUntilTheCoinsRunOut()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // The uid is kept because the test later expects exactly this wheel on the car.
        string wheel = FactoryPathTests.Give(data, "part", 1100002);
        // The car with the lowest sequence number is the one checked throughout. Its engine is
        // noted before the run, as the upgrade is expected on that part.
        string engine = Text(data, "SELECT engine_uid FROM cars ORDER BY created_seq LIMIT 1");
        // Read before the game starts, so that the cost can be worked out as a difference.
        long coins = long.Parse(Text(data, "SELECT balance FROM currencies WHERE code='CO'"), System.Globalization.CultureInfo.InvariantCulture);
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnEditCar
            wait-for "Modify"
            click @btnMod
            wait-for "Choose a slot"
            click @btnSlotWheel
            wait-for "Sport Wheels"
            click "Sport Wheels"
            wait 1
            screenshot {work}/replace-choice.png
            click @btnCraft
            wait-for "Parts replaced"
            wait 0.5
            screenshot {work}/replace-done.png
            click @btnBackList
            wait-for "Choose a slot"
            key Escape
            wait-for "Modify"
            click @btnUpgrade
            wait-for "Level 1/"
            wait 1
            screenshot {work}/upgrade.png
            click @btnUpgradePart
            wait-for "Level 2/"
            wait 0.5
            screenshot {work}/upgraded.png
            quit
            """;
        // The database is read again only after this returns, when the game has exited.
        var (code, output) = PlayerPath.Play(_work, data, "replace-upgrade", script, window: true);
        Assert.True(code == 0, output);
        // The uid proves that the seeded wheel itself was fitted, not just one of the same design.
        Assert.Equal(wheel, Text(data, "SELECT wheel_uid FROM cars ORDER BY created_seq LIMIT 1"));
        Assert.Equal("2", Text(data, $"SELECT level FROM items WHERE uid='{engine}'"));
        long after = long.Parse(Text(data, "SELECT balance FROM currencies WHERE code='CO'"), System.Globalization.CultureInfo.InvariantCulture);
        // The whole run costs 100 coins: the wheel swap and the upgrade from level 1 to 2
        // together. With 1,000 coins before, 900 must remain.
        Assert.Equal(coins - 100, after);
        foreach (var shot in new[] { "replace-choice.png", "replace-done.png", "upgrade.png", "upgraded.png" })
            Drawn(shot);

        // Without the coins for the next level the screen says so and sends nothing.
        Execute(data, "UPDATE currencies SET balance=10 WHERE code='CO'");
        // The engine is at level 2 from the first run, hence the wait for "Level 2/" before the
        // button is pressed. No screenshots are taken, so this run needs no window.
        string broke = PlayerPath.SignInToAFreeGarage + """

            click @btnEditCar
            wait-for "Modify"
            click @btnUpgrade
            wait-for "Level 2/"
            click @btnUpgradePart
            wait-for "Not enough coins"
            click @ButtonNo
            wait 0.5
            quit
            """;
        (code, output) = PlayerPath.Play(_work, data, "upgrade-broke", broke, window: false);
        Assert.True(code == 0, output);
        // Level and balance both have to be untouched: a refused upgrade may neither raise the
        // part nor take the 10 coins.
        Assert.Equal("2", Text(data, $"SELECT level FROM items WHERE uid='{engine}'"));
        Assert.Equal("10", Text(data, "SELECT balance FROM currencies WHERE code='CO'"));
    }
}
