/*
 * Runs AppServices.ConnectRealtime against a live gateway and follows the outcome through log
 * messages and the state of OnlinePlay.Services. InitializeAsync starts the server before each
 * test. The services do not exist until a player has signed in and a connect has been tried, and
 * from then on the link advances when Tick is called. ConnectRealtime is called repeatedly, as its
 * first call may not be enough to start a connection.
 */
using Veltrace.Game.App.Online;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Game.Tests.Backend.Gateway;

namespace Veltrace.Game.Tests.App;

/// <summary>The garage's connect step against the real server: it connects the signed-in player and lives through what goes wrong.</summary>
[Collection("FrameworkEngine")]
public sealed class GarageRealtimeTests : IAsyncLifetime
{
    private GatewayHarness h = null!;
    /// <summary>
    /// Captured before a test can change the static app ID, so that DisposeAsync can restore it.
    /// </summary>
    private readonly string _appId = NetworkConfiguration.NetworkAppID;

    public async Task InitializeAsync() => h = await GatewayHarness.StartAsync();

    public async Task DisposeAsync()
    {
        NetworkConfiguration.NetworkAppID = _appId;
        // The session goes down before the harness that runs the server it talks to.
        OnlineSession.TearDown();
        await h.DisposeAsync();
    }

    /// <summary>
    /// Joins the harness log with the online services' own log. It is rebuilt on each read, so the
    /// waiting loops see new lines, and it tolerates services that do not exist yet.
    /// </summary>
    private string Logged => string.Join("\n", h.Log.Lines.Select(l => l.Message).Concat(OnlinePlay.Services?.Log.Messages ?? []));

    [Fact]
    public void TheGarageConnectsTheSignedInPlayerToTheRealtimeService()
    {
        AppServices.ConnectRealtime();
        Assert.Contains("Realtime: not connected from the garage: nobody is signed in", Logged);
        Assert.Null(OnlinePlay.Services);

        h.SignInAsGuest();
        string player = Veltrace.Game.Backend.Gateway.PlayFabManager.Instance.PlayFabID;
        // The first start asks the server where its realtime service listens; a later start connects.
        h.Until(() =>
        {
            AppServices.ConnectRealtime();
            OnlinePlay.Services?.Tick();
            // Either state ends the wait, because the link may already be up by the time it is
            // looked at.
            return OnlinePlay.Services?.Network.IsConnecting == true || OnlinePlay.Services?.Network.IsConnected == true;
        }, "the garage's connection request");
        Assert.Contains("Realtime: the garage connects as " + player, Logged);
        var network = OnlinePlay.Services!.Network;
        h.Until(() =>
        {
            OnlinePlay.Services!.Tick();
            return network.IsConnected;
        }, "the realtime link");
        Assert.Equal(player, network.UserID);

        // Calling again on a live link must be harmless and just report it.
        AppServices.ConnectRealtime();
        Assert.Contains("Realtime: the garage finds the link up", Logged);
    }

    [Fact]
    public void AConnectionThatCannotStartIsReportedAndTheGarageGoesOn()
    {
        h.SignInAsGuest();
        // Changed after signing in, so that what fails is the start of the realtime link and not
        // the sign-in.
        NetworkConfiguration.NetworkAppID = "";
        h.Until(() =>
        {
            AppServices.ConnectRealtime();
            return Logged.Contains("did not start", StringComparison.Ordinal);
        }, "the report of the refused connection");
        Assert.Contains("Realtime: the garage's connection did not start; the online modes stay unavailable until the next try", Logged);
        Assert.False(OnlinePlay.Services!.Network.IsConnected);
    }
}
