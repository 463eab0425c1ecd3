/*
 * Plays the shop's box tab through the real game as a scripted guest, then checks the result in
 * the guest's own SQLite store. The test prepares the store first, runs one script to its end, and
 * reads the store again once the game has exited. Screenshots land in a temporary work folder,
 * which is made before the test and removed after it. The database checks compare against a count
 * taken just before the run, so the preparation must stay ahead of that count.
 */
namespace Veltrace.Desktop.Tests;

/// <summary>
/// The shop's box tab on a player's path: the free box opened and revealed to its summary grid, what it gave seen
/// in the inventory, then a Rare box bought with gems.
/// </summary>
public sealed class VexboxPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-vexbox-" + Guid.NewGuid().ToString("N"));

    public VexboxPathTests() => Directory.CreateDirectory(_work);

    /// <summary>
    /// Runs after the test, pass or fail. The screenshots have to be kept before the folder that
    /// holds them is deleted.
    /// </summary>
    public void Dispose()
    {
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    /// <summary>
    /// Opens and closes a connection for a single query, so none of these reads leaves the store
    /// open while the game is using it. The type is long because SQLite hands integers back as
    /// 64-bit values.
    /// </summary>
    private static long Scalar(string data, string sql)
    {
        using var db = CarListPathTests.Open(data);
        return OfflineRaceTests.Scalar<long>(db, sql);
    }

    [Fact]
    public void ThePlayerOpensTheFreeBoxSeesItsCardsAndWhatItGaveThenBuysARareBoxWithGems()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // Gives enough gems for the 120 the Rare box costs, and the block closes the connection
        // before the game starts.
        using (var db = CarListPathTests.Open(data))
            CarListPathTests.Exec(db, "UPDATE currencies SET balance = 500 WHERE code = 'GE'");
        long before = Scalar(data, "SELECT COUNT(*) FROM currency_audit") + Scalar(data, "SELECT COUNT(*) FROM items");
        // The blank first line of the raw string supplies the line break after the shared sign-in
        // commands; without it the first click would join their last line.
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnShop
            click @tabVexbox
            wait-for "Free Vexbox"
            wait 0.5
            screenshot {work}/tab.png
            click @btnInfo
            wait-for "Common: 80%"
            wait 0.3
            screenshot {work}/rates.png
            click 960 1060
            wait 0.3
            click "Open"
            wait-for "Cards left"
            wait 2
            screenshot {work}/reveal.png
            click @buttonShowReward 10
            wait 1.5
            click @buttonShowReward 10
            wait-for "Close" 15
            wait 1
            screenshot {work}/summary.png
            click @buttonClose
            wait-for "Rare Vexbox"
            wait 0.5
            screenshot {work}/countdown.png
            key Escape
            wait-for "Battle Pass"
            wait-for "Day 7" 20
            click @btnClose
            click @btnInventory
            wait-for "Touch an item to see it here."
            wait 1
            screenshot {work}/inventory.png
            key Escape
            wait-for "Battle Pass"
            wait-for "Day 7" 20
            click @btnClose
            click @btnShop
            click @tabVexbox
            wait-for "Rare Vexbox"
            click "Open"
            wait-for "Cards left"
            wait 2
            click @buttonShowReward 10
            wait 1.5
            click @buttonShowReward 10
            wait 1.5
            click @buttonShowReward 10
            wait-for "Close" 15
            wait 1
            screenshot {work}/rare.png
            click @buttonClose
            wait-for "Rare Vexbox"
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "vexbox", script, window: true);
        Assert.True(code == 0, output);
        foreach (var shot in new[] { "tab.png", "rates.png", "reveal.png", "summary.png", "countdown.png", "inventory.png", "rare.png" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot));
        // The free box waits for the next UTC midnight; the Rare one cost 120 gems; both gave something.
        long next = Scalar(data, "SELECT free_timestamp FROM vexboxes WHERE box_id = 2000001");
        // There are 86,400,000 milliseconds in a day and Unix time starts at midnight UTC, so a
        // remainder of 0 means exactly midnight.
        Assert.Equal(0, next % 86_400_000);
        Assert.True(next > DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.Equal(1, Scalar(data, "SELECT COUNT(*) FROM currency_audit WHERE code = 'GE' AND delta = -120 AND function = 'VexboxOpenOffChain'"));
        // Audit rows and items are added together, so the boxes may give any mix of currency and
        // items as long as five or more rows are new.
        Assert.True(Scalar(data, "SELECT COUNT(*) FROM currency_audit") + Scalar(data, "SELECT COUNT(*) FROM items") >= before + 5, "the boxes gave nothing");
    }
}
