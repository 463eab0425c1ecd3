using Microsoft.Data.Sqlite;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The factory's screens on a player's path, from a guest after the tutorial whose inventory is seeded in the
/// server's database as rewards would have filled it.
/// </summary>
public sealed class FactoryPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-factory-" + Guid.NewGuid().ToString("N"));

    public FactoryPathTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>Checks a screenshot and, when VELTRACE_KEEP_SHOTS names a folder, keeps a copy there to look at.</summary>
    private void Drawn(string name)
    {
        string shot = Path.Combine(_work, name);
        if (Environment.GetEnvironmentVariable("VELTRACE_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), overwrite: true);
        }
        PlayerPath.AssertDrawn(shot);
    }

    private static SqliteConnection Open(string data)
    {
        var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        return db;
    }

    internal static string Give(string data, string kind, int design)
    {
        using var db = Open(data);
        string player = OfflineRaceTests.Scalar<string>(db, "SELECT player_id FROM profiles LIMIT 1");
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
        Assert.Equal((paint, wrap), CarLook(data));
    }
}
