/*
 * Follows one guest from sign-in to a realtime connection and a chat login, then searches the logs
 * for the credentials used on the way. GatewayHarness supplies the server and the signed-in
 * client, and OnlineSession.SetUp publishes the services through static members. Nothing completes
 * on its own: h.Until repeats a condition, and the conditions themselves call services.Tick to
 * move the work forward.
 */
using Veltrace.Game.App.Online;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Game.Tests.Backend.Gateway;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>The online layer's seams on the game's backend client, against the real server and its realtime rooms.</summary>
[Collection("FrameworkEngine")]
public sealed class BackendAdapterTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit awaits InitializeAsync before the test body, so the field is set by the time it is
    /// read.
    /// </summary>
    private GatewayHarness h = null!;

    public async Task InitializeAsync() => h = await GatewayHarness.StartAsync();

    public async Task DisposeAsync()
    {
        // The online session is static and uses the server, so it is torn down before the harness
        // goes away.
        OnlineSession.TearDown();
        await h.DisposeAsync();
    }

    [Fact]
    public void TheSignedInPlayerReachesTheRealtimeServiceAndChatWithoutItsSecretsInTheLog()
    {
        h.SignInAsGuest();
        var client = PlayFabManager.Instance.Client!;
        string ticket = client.SessionTicket!;

        var access = new BackendRealtimeAccess();
        // The first call has no endpoint to give yet, so callers have to poll, as the Until below
        // does.
        Assert.False(access.TryGetRealtime(out _, out _, out _));
        string host = "", got = "";
        int port = 0;
        h.Until(() => access.TryGetRealtime(out host, out port, out got), "the realtime endpoint");
        Assert.Equal("127.0.0.1", host);
        Assert.Equal(h.Server.Host.Core.Realtime!.Port, port);
        Assert.Equal(ticket, got);

        // The run-wide setup as the game does it after sign-in: connect, then chat.
        OnlineSession.SetUp();
        Assert.Same(OnlinePlay.Services, Global.Services);
        var services = OnlinePlay.Services!;
        h.Until(() =>
        {
            services.Tick();
            // Connecting waits until an endpoint is known, and the null check keeps later passes
            // from starting a second connection.
            if (services.Network.Client is null && access.TryGetRealtime(out _, out _, out _)) OnlinePlay.Matchmaking!.ConnectToNetwork();
            return services.Network.IsConnected;
        }, "connecting");
        string? token = null;
        // The token arrives through a callback, so it stays null until a later pass of Until.
        new BackendChatTokens().RequestToken("login", "", t => token = t);
        h.Until(() => token is not null, "a chat token");
        var chat = OnlinePlay.Chat!;
        chat.DoLogin();
        h.Until(() =>
        {
            services.Tick();
            return chat.loginState == ELoginState.LoggedIn && chat.JoinedChannels.Contains(VivoxManager.GlobalChannel);
        }, "the chat sign-in");

        // Empty values are dropped because any text contains the empty string, which would fail
        // the check for no reason.
        var secrets = new[] { ticket, token!, NetworkConfiguration.NetworkAppID, NetworkConfiguration.MessagesAppID }.Where(s => s.Length > 0);
        var logged = string.Join("\n", h.Log.Lines.Select(l => l.Message).Concat(services.Log.Messages));
        foreach (var secret in secrets) Assert.DoesNotContain(secret, logged);
        // Shows that the joined text really holds the log; with nothing captured, the checks above
        // would pass unnoticed.
        Assert.Contains("Online play set up", logged);
    }
}
