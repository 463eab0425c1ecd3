/*
 * Follows purchases and play-time reports from the game components through the gateway to the
 * server and back. The purchase tests watch the registered callbacks, the log and the loading
 * count, which has to return to its earlier value after each call. The play-time tests set the
 * timer by hand and check how many whole seconds are sent, what fraction stays behind, and what
 * happens when sending fails. All of them sign in as a guest before anything is sent.
 */
using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Online.Tests.Support;
using Veltrace.Protocol;
using Veltrace.Protocol.Records;
using static Veltrace.Protocol.Constants.PlayFabConstant.FunctionName;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>The purchase flow and the play-time reports against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class PurchaseAndPlayTimeTests : IAsyncLifetime
{
    private GatewayHarness h = null!;

    public async Task InitializeAsync() => h = await GatewayHarness.StartAsync();

    public async Task DisposeAsync() => await h.DisposeAsync();

    /// <summary>
    /// Reads the shop table from the server's own content folder, so the chosen record is one the
    /// server knows too. First throws if no coin record has an empty productid.
    /// </summary>
    private static ConfigShopRecord CoinPack()
    {
        var shop = new ConfigShop();
        shop.LoadFromAssetPath(new ConfigFileSource(RealServer.FindContent(), null), QKConfigManager.CONF_SHARE_PATH + "ConfigShop", false);
        return shop.Records.First(r => r.type == "coin" && r.productid.Length == 0);
    }

    private PurchaseManager Purchases() => new GameObject("Purchases").AddComponent<PurchaseManager>();

    /// <summary>
    /// Asks the server for the player's stored play time. The recording dispatcher is set first
    /// because it passes the raw JSON on as the payload, which the cast to string relies on; it
    /// replaces whatever dispatcher was set before.
    /// </summary>
    private int TimePlayed()
    {
        h.Gateway.Dispatcher = new RecordingDispatcher();
        var (ok, payload) = h.Call(PlayerStatRefresh, null);
        Assert.True(ok);
        return ProtocolJson.Deserialize<ResponseRefreshPlayerStat>((string)payload!)!.Profile!.timePlayed;
    }

    [Fact]
    public void PurchaseReachesTheSuccessCallbackAndReleasesNoHoldButItsCalls()
    {
        h.SignInAsGuest();
        h.Gateway.Dispatcher = new RecordingDispatcher();
        var purchases = Purchases();
        var seen = new List<(string Which, bool Ok, object? Answer)>();
        purchases.SetCallBack((ok, a) => seen.Add(("failed", ok, a)), (ok, a) => seen.Add(("success", ok, a)));
        // Takes one hold on the loading cover that the purchase does not own. The count goes from
        // 1 to 2 during the purchase and must come back to 1, not 0.
        h.Manager.ShowLoading();

        purchases.BuyItemAzure(CoinPack(), "");
        Assert.Equal(2, h.Manager.loadingCount);
        h.Until(() => seen.Count > 0, "purchase");
        var (which, ok, answer) = Assert.Single(seen);
        Assert.Equal(("success", true), (which, ok));
        Assert.Contains("\"MinusCurrency\"", (string)answer!);
        Assert.Equal(1, h.Manager.loadingCount);
        Assert.Contains("Purchase OK", h.Log.Infos);

        // No deal with this number is expected at the server, so the call is refused and takes the
        // failure callback with a null answer.
        purchases.BuyItemDailyDeal(999_999);
        h.Until(() => seen.Count > 1, "refused deal");
        Assert.Equal(("failed", false, (object?)null), seen[1]);
        Assert.Equal(1, h.Manager.loadingCount);
        Assert.Contains("Error callback PurchaseItem", h.Log.Errors);
        Assert.Contains(h.Log.Infos, l => l.StartsWith("Server call DailyDealPurchase: refused in ", StringComparison.Ordinal));
    }

    [Fact]
    public void PurchaseWithoutRegisteredCallbacksOnlyLogs()
    {
        h.SignInAsGuest();
        var purchases = Purchases();
        purchases.BuyItemAzure(CoinPack(), "");
        h.Until(() => h.Log.Infos.Contains("Purchase OK"), "purchase");
        // The throwing delegate is the failure callback. The refused deal below would run it if
        // ResetCallBack left it registered.
        purchases.SetCallBack((_, _) => throw new InvalidOperationException("not this one"), null);
        purchases.ResetCallBack();
        purchases.BuyItemDailyDeal(999_999);
        h.Until(() => h.Log.Errors.Contains("Error callback PurchaseItem"), "refusal");
    }

    [Fact]
    public void PlayTimeCountsOnlyWhenSignedInAndReportsWholeSeconds()
    {
        var stat = new GameObject("Stat").AddComponent<PlayerStatManager>();
        stat.StarCountTimePlayed();
        // A full second's worth of frames passes while nobody is signed in, and the timer must not
        // move.
        h.Host.RunFrames(60);
        Assert.Equal(0f, stat.timer);

        h.SignInAsGuest();
        Log.MinimumLevel = LogLevel.Debug;
        int before = TimePlayed();
        stat.timer = 59.9f;
        stat.OnApplicationPause(true);
        // Of 59.9 seconds, 59 are sent and 0.9 stays for the next report; the range allows for
        // float rounding.
        Assert.InRange(stat.timer, 0.85f, 0.95f);
        // The return right after has less than a second to send.
        stat.OnApplicationPause(false);
        h.Settle(300);
        // The server credits no more than the time since the account's last report; it did get the report.
        Assert.True(TimePlayed() > before);
        Assert.Single(h.Log.Debugs, l => l.StartsWith("ExecuteFunctions::PlayerStatUpdate::", StringComparison.Ordinal));
        Assert.Contains("ExecuteFunctions::PlayerStatUpdate::RequestParam::{\"playedTimecount\":59}", h.Log.Debugs);
        // Counting went on after the return.
        Assert.True(stat.countTimePlayed);
        // Only 0.9 was left after the report, so a value above 1 needs frames counted since then.
        Assert.True(stat.timer > 1f);
    }

    [Fact]
    public async Task FailedReportKeepsItsSecondsForTheNextOne()
    {
        var stat = new GameObject("Stat").AddComponent<PlayerStatManager>();
        h.SignInAsGuest();
        await h.StopServerAsync();
        stat.timer = 10.5f;
        // Whole seconds leave the timer as soon as the report is sent: 10.5 becomes 0.5. When the
        // report fails the 10 are added back, giving 10.5 again. Counting was not started here,
        // which keeps the second range this narrow.
        stat.UpdateStatTimePlayed();
        Assert.InRange(stat.timer, 0.49f, 0.51f);
        h.Until(() => stat.timer > 10f, "failed report");
        Assert.InRange(stat.timer, 10.49f, 10.51f);

        // After sign-out those seconds are the old account's: they are dropped.
        stat.StopCountTimePlayed();
        Assert.Equal(0f, stat.timer);
        Assert.False(stat.countTimePlayed);
    }
}
