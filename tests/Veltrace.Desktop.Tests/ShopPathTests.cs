/*
 * Drives the shop and the mail through scripted clicks and compares the game's SQLite database
 * before and after, so that a purchase or a claim counts only if it was stored. Each test prepares
 * a guest's data folder, edits balances, mails or preferences there, notes the starting figures,
 * and only then lets PlayerPath.Play start the game. Scalar and Balance read the figures again
 * once the run has ended. Dispose lets the screenshots be kept before the folder goes.
 */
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

    /// <summary>
    /// Reads one number from the game's database. A query without rows gives null and so 0, but an
    /// SQL NULL arrives as DBNull, which Convert.ToInt64 rejects; that is why the SUM and MAX
    /// queries are wrapped in COALESCE.
    /// </summary>
    private static long Scalar(string data, string sql)
    {
        // Without pooling the file handle is released on dispose, so no idle connection holds the
        // database while the game runs or when the work folder is deleted.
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

    /// <summary>
    /// Adds up the rows of that currency over all players, and gives 0 if there are none. The code
    /// goes into the SQL text as it is, so pass plain literals such as GE.
    /// </summary>
    private static long Balance(string data, string code) =>
        Scalar(data, $"SELECT COALESCE(SUM(balance), 0) FROM currencies WHERE code = '{code}'");

    [Fact]
    public void EveryShopTabOpensAndACoinPackBoughtWithGemsChangesBothBalances()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // Sets a known gem balance, so the end figure can be written out: 2000 - 50 = 1950. That
        // holds for one GE row; with two the sum would start at 4000.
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
            wait-for "Free Vexbox" 10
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
        // The click on btnBuy101 that ended in "Not available now." must have cost nothing: only
        // the 50 gems of the coin pack may be missing.
        Assert.Equal(2000 - 50, Balance(data, "GE"));
        Assert.Equal(coins + 5000, Balance(data, "CO"));
        foreach (var shot in new[] { "shop_featured", "shop_hotdeal", "shop_offers", "shop_dailydeal", "shop_gems", "shop_coins" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
    }

    [Fact]
    public void ADailyDealIsBoughtTheDealsAreRefreshedForGemsAndAFeaturedPackAndAPassLevelAreBought()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        Run(data, "UPDATE currencies SET balance = 3000 WHERE code = 'GE'");
        // Taken before the run, since only a rise is checked and not its size; without a
        // battle_pass row it starts from 0.
        long exp = Scalar(data, "SELECT COALESCE(MAX(exp), 0) FROM battle_pass");
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnBattlePass 20
            click @btnPurchaseLevel 20
            click @btnPack1 10
            wait-for "Pass levels bought." 20
            wait 0.5
            screenshot {work}/pass_level_bought.png
            click @ButtonOK 10
            click @btnClose 10
            click @btnAddGem 10
            wait-for "Featured" 20
            wait 1
            screenshot {work}/shop_by_gem_button.png
            click @tabDailyDeal
            wait 0.8
            click @btnBuySlot0
            click @ButtonYes 10
            wait-for "Purchase successful" 20
            wait 1
            screenshot {work}/deal_bought.png
            click @btnRefreshDeals
            click @ButtonYes 10
            wait-for "150" 20
            wait 1
            screenshot {work}/deal_refreshed.png
            click @tabFeatured
            click @btnPreview402
            wait 1
            screenshot {work}/featured_preview.png
            click @btnPreviewItem
            wait 2.5
            screenshot {work}/featured_full_preview.png
            click @btnBack
            wait-for "In this pack" 10
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "deals", script, window: true);
        Assert.True(code == 0, output);
        Assert.Equal(1L, Scalar(data, "SELECT reset_count FROM daily_deals"));
        Assert.True(Scalar(data, "SELECT COUNT(*) FROM purchases WHERE function = 'DailyDealPurchase'") == 1, "one deal was bought");
        Assert.True(Scalar(data, "SELECT COALESCE(MAX(exp), 0) FROM battle_pass") > exp, "the level pack raised the pass");
        foreach (var shot in new[] { "pass_level_bought", "shop_by_gem_button", "deal_bought", "deal_refreshed", "featured_preview", "featured_full_preview" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
    }

    [Fact]
    public void MailShowsTheNewsAndTheSeededMailsWhoseRewardsAreClaimedOneByOneAndAllAtOnceThenDeleted()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        // Clears what the guest already had, so that the claim totals and the final count of 0
        // rest on the seeded mails.
        Run(data, "DELETE FROM mail");
        // The asserts below tie the last figure of a reward to its amount and the middle one to
        // its currency: "1,2,1500" and "1,2,700" add 2200 coins, "1,1,25" adds 25 gems. The mail
        // with state 1 is counted too, so that state does not mean claimed.
        foreach (var (id, reward, state) in new[] { ("m-1", "1,2,1500", 0), ("m-2", "1,1,25", 0), ("m-3", "1,2,700", 1) })
            Run(data, $"INSERT INTO mail (mail_id, player_id, type, title, description, reward, state, expired, created_at) SELECT '{id}', player_id, '', 'Season gift {id}', 'A gift from the race office for the new season.', '{reward}', {state}, 0, @now FROM profiles");
        long coins = Balance(data, "CO");
        long gems = Balance(data, "GE");
        // The first hot deal was not dismissed today: the garage promotes it once.
        string prefs = Path.Combine(data, "prefs.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefs))!;
        // The list is JSON stored as a string inside the JSON file, so it is parsed a second time
        // here and put back below as text.
        var banners = System.Text.Json.Nodes.JsonNode.Parse((string)root["strings"]!["ShopPackageSignboard"]!)!.AsArray();
        // First throws if 701 is missing, so the guest's preferences must already list it; Remove
        // takes that very node.
        banners.Remove(banners.First(b => (string)b!["ID"]! == "701"));
        root["strings"]!["ShopPackageSignboard"] = banners.ToJsonString();
        File.WriteAllText(prefs, root.ToJsonString());
        string script = PlayerPath.SignInToAFreeGarage + """

            wait-for "Welcome Deal" 20
            wait 1
            screenshot {work}/signboard.png
            click @toggleDontShow
            click @btnClose
            wait 1
            click @btnMail
            wait-for "Welcome to Veltrace" 20
            wait 1
            screenshot {work}/mail_news.png
            click @btnMail0
            wait 1
            screenshot {work}/mail_news_open.png
            click @btnBackSystem
            click @tabMail
            wait-for "Season gift m-1" 10
            click @btnMail0
            wait-for "A gift from the race office for the new season." 10
            wait 0.5
            screenshot {work}/mail_personal_open.png
            click @btnClaimMail
            wait-for "Congratulations! You got" 20
            wait 1
            screenshot {work}/mail_claimed.png
            click @btnOK
            click @btnBackPersonal 10
            click @btnClaimAll 10
            wait-for "Congratulations! You got" 20
            click @btnOK
            click @btnDeleteAll 10
            wait-for "Nothing here yet." 20
            wait 0.5
            screenshot {work}/mail_deleted.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "mail", script, window: true);
        Assert.True(code == 0, output);
        Assert.Equal(0L, Scalar(data, "SELECT COUNT(*) FROM mail"));
        Assert.Equal(coins + 1500 + 700, Balance(data, "CO"));
        Assert.Equal(gems + 25, Balance(data, "GE"));
        // Reads the file afresh, because root still holds what was written before the run. The ID
        // must be back after the click on toggleDontShow. The match is on compact JSON, without a
        // space after the colon.
        string dismissed = (string)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefs))!["strings"]!["ShopPackageSignboard"]!;
        Assert.Contains("\"ID\":\"701\"", dismissed, StringComparison.Ordinal);
        foreach (var shot in new[] { "signboard", "mail_news", "mail_news_open", "mail_personal_open", "mail_claimed", "mail_deleted" })
            PlayerPath.AssertDrawn(Path.Combine(_work, shot + ".png"));
    }
}
