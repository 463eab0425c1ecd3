/*
 * Drives the gateway's leaderboard, news, player event and wallet requests against a running
 * server, along with the wallet connect component. The calls are asynchronous, so a test stores
 * the callback's arguments in a local and lets the harness step frames until that local is set.
 * Leaderboard and news tests sign in first, while the wallet tests work without a session. Failure
 * paths are reached by stopping the server, by an address that does not answer, or by a callback
 * that throws.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.Localization;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Wallet;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>Leaderboards, news and wallet-server posts against the real server; every request calls back.</summary>
[Collection("FrameworkEngine")]
public sealed class LeaderboardAndWalletTests : IAsyncLifetime
{
    private GatewayHarness h = null!;

    public async Task InitializeAsync() => h = await GatewayHarness.StartAsync();

    public async Task DisposeAsync() => await h.DisposeAsync();

    /// <summary>Keeps what the league calls store, for a season the test names.</summary>
    private sealed class LeagueStore(int season) : ILeagueLeaderboardStore
    {
        public int CurrentSeason => season;
        /// <summary>
        /// Kept in call order, because the league test compares the joined names with an exact
        /// sequence.
        /// </summary>
        public List<string> Calls { get; } = [];
        public PlayerLeaderboardEntry? Own { get; private set; }

        /// <summary>
        /// Returning null tells the gateway that the list held no entry for the player. That makes
        /// it ask for the entry around the player, which is why the test expects "entry" straight
        /// after "list".
        /// </summary>
        public PlayerLeaderboardEntry? UpdateListLeaderboard(List<PlayerLeaderboardEntry> list)
        {
            Calls.Add("list");
            return null;
        }

        public PlayerLeaderboardEntry? UpdateListPreviousLeaderboard(List<PlayerLeaderboardEntry> list)
        {
            Calls.Add("previous list");
            return null;
        }

        /// <summary>
        /// Keeps the very object it is given, so the test can check by reference that the callback
        /// receives the same entry as the store.
        /// </summary>
        public void UpdatePlayerLeaderboardEntry(PlayerLeaderboardEntry entry)
        {
            Calls.Add("entry");
            Own = entry;
        }

        public void UpdatePlayerPreviousLeaderboardEntry(PlayerLeaderboardEntry entry)
        {
            Calls.Add("previous entry");
            Own = entry;
        }
    }

    [Fact]
    public void OwnEntryComesFromTheListOrFromAroundThePlayer()
    {
        h.SignInAsGuest();
        (bool Ok, List<PlayerLeaderboardEntry>? List, PlayerLeaderboardEntry? Own)? result = null;
        h.Gateway.GetOtherLeaderboard("PowerRating", (ok, list, own) => result = (ok, list, own));
        h.Until(() => result.HasValue, "leaderboard");
        Assert.True(result!.Value.Ok);
        Assert.NotNull(result.Value.List);
        // The own entry must be present whether or not the player is in the returned list; a null
        // here would fail the test by exception.
        Assert.Equal(h.Gateway.PlayFabID, result.Value.Own!.PlayFabId);
    }

    [Theory]
    [InlineData(false, "list,entry")]
    [InlineData(true, "previous list,previous entry")]
    public void LeagueEntryAroundThePlayerIsKeptOneBased(bool previous, string calls)
    {
        h.SignInAsGuest();
        var store = new LeagueStore(season: 1);
        h.Gateway.LeagueStore = store;
        (bool Ok, PlayerLeaderboardEntry? Own)? result = null;
        h.Gateway.GetLeagueLeaderboard(previous, 0, 100, (ok, own) => result = (ok, own));
        h.Until(() => result.HasValue, "league leaderboard");
        // The flag must select one pair of store methods for both steps: a current-season request
        // may not touch the previous-season methods, nor the reverse.
        Assert.Equal(calls, string.Join(",", store.Calls));
        // A null own entry is accepted, and the checks below are then skipped. When there is one,
        // its first possible position is 1, not 0.
        if (result!.Value.Own is { } own)
        {
            Assert.Same(store.Own, own);
            Assert.True(own.Position >= 1);
        }
    }

    [Fact]
    public async Task EveryBoardAndNewsRequestCallsBackAlsoWhenTheServerIsGone()
    {
        h.SignInAsGuest();
        bool? news = null;
        // Folds both conditions into one value, so a success without a list ends the wait and then
        // fails the assertion instead of timing out.
        h.Gateway.GetTitleNews(10, (ok, items) => news = ok && items is not null);
        h.Until(() => news.HasValue, "news");
        Assert.True(news);

        // Stopped only after the sign-in, so the requests below start from a signed-in client and
        // fail because of the server, not for want of a session.
        await h.StopServerAsync();
        var failures = new List<string>();
        h.Gateway.GetTitleNews(10, (ok, items) => failures.Add($"news {ok} {items is null}"));
        h.Gateway.GetOtherLeaderboard("GarageValue", (ok, list, own) => failures.Add($"other {ok} {own is null}"));
        h.Gateway.GetLeagueLeaderboard(false, 0, 100, (ok, own) => failures.Add($"league {ok} {own is null}"));
        h.Gateway.GetLeagueLeaderboardAroundPlayer(false, 1, (ok, own) => failures.Add($"around {ok} {own is null}"));
        h.Gateway.GetLeagueLeaderboardEntryOfPlayer("0123456789ABCDEF", (ok, own) => failures.Add($"player {ok} {own is null}"), false);
        // Waits for exactly five entries, one per request. They may arrive in any order, so they
        // are sorted before the comparison; "around False True" means that ok was false and the
        // own entry null.
        h.Until(() => failures.Count == 5, "five failures");
        Assert.Equal(new[] { "around False True", "league False True", "news False True", "other False True", "player False True" },
            failures.Order(StringComparer.Ordinal));
        // A failed request must give back its hold on the loading cover, or the cover would stay
        // up after the last callback.
        Assert.Equal(0, h.Manager.loadingCount);
    }

    [Fact]
    public void WalletErrorRecordReachesOnRespAndTheTokenIsNotLogged()
    {
        string? resp = null, error = null;
        // The request line is logged at Debug. Without the lower level it would not be captured,
        // and the search for the token at the end would miss the line most likely to carry it. The
        // harness puts the level back to Info.
        Veltrace.Engine.Log.MinimumLevel = Veltrace.Engine.LogLevel.Debug;
        var request = new LoginByTokenRequest { token = "secret-wallet-token", address = "0x0000000000000000000000000000000000000001", titleId = "Veltrace" };
        request.host = h.Gateway.WalletHost;
        h.Gateway.SendRequest(request, r => resp = r, e => error = e);
        h.Until(() => resp is not null || error is not null, "wallet answer");
        // A refusal that the server answers with an error record still counts as an answer, so it
        // comes through the first callback and leaves the error callback unused.
        Assert.Null(error);
        var record = ProtocolJson.Deserialize<ResponseHttpError>(resp!)!;
        Assert.False(string.IsNullOrEmpty(record.errorMessage));
        Assert.Contains(h.Log.Debugs, l => l.StartsWith("SendRequest:" + h.Gateway.WalletHost + "/LoginWithToken:", StringComparison.Ordinal));
        Assert.Contains(h.Log.Infos, l => l.StartsWith("Server call " + h.Gateway.WalletHost + "/LoginWithToken: ", StringComparison.Ordinal));
        Assert.DoesNotContain(h.Log.Lines, l => l.Message.Contains("secret-wallet-token", StringComparison.Ordinal));
    }

    [Fact]
    public void WalletFaultInOnRespAndAFailedTransferGoToOnError()
    {
        var errors = new List<string>();
        var request = new LoginByTokenRequest { token = "t", address = "0x01", titleId = "Veltrace" };
        request.host = h.Gateway.WalletHost;
        // An exception thrown by the answer callback is caught and handed to the error callback as
        // text, so it does not escape into the frame loop.
        h.Gateway.SendRequest(request, _ => throw new FormatException("bad answer"), errors.Add);
        h.Until(() => errors.Count == 1, "fault in onResp");
        // Only the start is compared, because the exception text goes on after the message.
        Assert.StartsWith("Unhandled error in: System.FormatException: bad answer", errors[0]);

        var offline = new LoginByTokenRequest { token = "t", address = "0x01", titleId = "Veltrace" };
        // Nothing is expected to listen on loopback port 1, so the transfer itself fails and no
        // answer exists to pass on.
        offline.host = "http://127.0.0.1:1/wallet";
        h.Gateway.SendRequest(offline, _ => errors.Add("unexpected answer"), errors.Add);
        h.Until(() => errors.Count == 2, "failed transfer");
        Assert.Equal("Could not reach the server.", errors[1]);
    }

    [Fact]
    public void ConnectButtonOnlyShowsTheNoticeAndSignOutForgetsTheWallet()
    {
        var wallet = new GameObject("Wallet").AddComponent<WalletConnectManager>();
        int enabled = 0;
        wallet.AssignButtonCallback(() => enabled++, null);
        // Throws if clicking connect ever reports a wallet, since the click should do no more than
        // open the message box.
        wallet.AssignCallback((_, _, _) => throw new InvalidOperationException("no wallet here"), null);
        wallet.OnClickConnect();
        h.Settle(100);
        var soon = I2LocalizationManager.GetString(WalletConnectManager.SoonKey, LocalizationCategory.NONE);
        Assert.Equal(soon, h.Box!.TextTitle!.Value);
        Assert.Equal(soon, h.Box.TextMessage!.Value);
        Assert.False(wallet.isConnected);

        // A connected event while connected starts nothing more.
        wallet.ConnectedEventCallback();
        // The first call moves the component to connected and runs the button callback; this
        // second one must leave the count at 1.
        wallet.ConnectedEventCallback();
        Assert.Equal(1, enabled);

        // Fills in all four stored values first, so the checks after the disconnect show that it
        // cleared them and not that they were missing from the start.
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, "metamask");
        Prefs.SetString(PlayerPrefsConstant.walletAddr, "0xabc");
        SecureStore.SetString(PlayerPrefsConstant.VLXAuthToken, "wallet-token");
        SecureStore.SetString(PlayerPrefsConstant.Password, "Pass1word");
        wallet.DisconnectFromWallet();
        Assert.Equal("none", Prefs.GetString(PlayerPrefsConstant.LastLoginMethod));
        Assert.Equal("", Prefs.GetString(PlayerPrefsConstant.walletAddr));
        Assert.False(SecureStore.HasKey(PlayerPrefsConstant.VLXAuthToken));
        Assert.False(SecureStore.HasKey(PlayerPrefsConstant.Password));
    }

    [Fact]
    public void PlayerEventIsWrittenAtTheServer()
    {
        h.SignInAsGuest();
        // Mixes a number, a string, a boolean and a null, so one event covers each of these value
        // kinds on its way to the server. No callback is passed, so the success line in the log is
        // the evidence that it arrived.
        h.Gateway.WritePlayerEvent("tutorial_seen", new Dictionary<string, object?> { ["step"] = 3, ["name"] = "drift", ["ok"] = true, ["none"] = null });
        h.Until(() => h.Log.Infos.Contains("Write event success: tutorial_seen"), "player event");
    }
}
