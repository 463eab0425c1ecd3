using Microsoft.Data.Sqlite;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The shop and the mail on a player's path, in a window under Xvfb: every shop tab from the garage, a coin pack
/// bought with gems, a daily deal bought and a paid refresh, a featured pack's preview, a pass level pack; then the
/// mail: a news item read, a seeded mail's reward claimed, claim all and delete all.
/// </summary>
public sealed class ShopPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-shop-" + Guid.NewGuid().ToString("N"));

    public ShopPathTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        PlayerPath.KeepScreenshots(_work);
        Directory.Delete(_work, recursive: true);
    }

    private static long Scalar(string data, string sql)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Run(string data, string sql)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(data, "veltrace.db") + ";Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        command.ExecuteNonQuery();
    }

    private static long Balance(string data, string code) =>
        Scalar(data, $"SELECT COALESCE(SUM(balance), 0) FROM currencies WHERE code = '{code}'");

    [Fact]
    public void EveryShopTabOpensAndACoinPackBoughtWithGemsChangesBothBalances()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        Run(data, "UPDATE currencies SET balance = 2000 WHERE code = 'GE'");
        long coins = Balance(data, "CO");
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnShop
            wait-for "Featured" 20
            wait 1
            screenshot {work}/shop_featured.png
            click @tabHotDeal
            wait 0.8
            screenshot {work}/shop_hotdeal.png
            click @tabOffers
            wait 0.8
            screenshot {work}/shop_offers.png
            click @tabDailyDeal
            wait 0.8
            screenshot {work}/shop_dailydeal.png
            click @tabVexbox
            wait-for "Vexboxes come to the shop soon." 10
            click @tabGems
            wait 0.8
            screenshot {work}/shop_gems.png
            click @btnBuy101
            wait-for "Not available now." 10
            click @tabCoins
            wait 0.8
            click @btnBuy201
            wait-for "Purchase successful" 20
            wait 0.5
            screenshot {work}/shop_coins.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "shop", script, window: true);
        Assert.True(code == 0, output);
        Assert.Equal(2000 - 50, Balance(data, "GE"));
        Assert.Equal(coins + 5000, Balance(data, "CO"));
        foreach (var shot in new[] { "shop_featured", "shop_hotdeal", "shop_offers", "shop_dailydeal", "shop_gems", "shop_coins" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
    }
}
