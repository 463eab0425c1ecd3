/*
 * Checks two services that depend on a signed-in player: remote configuration values and the
 * invite link. Each test first asserts what the service does without a sign-in, then signs in as a
 * guest and steps frames until the result arrives. xUnit builds a new class instance for each
 * test, so InitializeAsync gives each one its own server and engine, and DisposeAsync takes them
 * down again.
 */
using Veltrace.Engine;
using Veltrace.Game.Services;
using Veltrace.Game.Services.Attribution;
using Veltrace.Game.Services.Hosted;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>Remote values and invite links, which need the server and a sign-in.</summary>
[Collection("FrameworkEngine")]
public sealed class HostedServicesTests : IAsyncLifetime
{
    private GatewayHarness h = null!;

    public async Task InitializeAsync() => h = await GatewayHarness.StartAsync();

    public async Task DisposeAsync() => await h.DisposeAsync();

    [Fact]
    public void RemoteValuesArriveAfterSignInAndFallBackToDefaults()
    {
        var root = GameServices.Create();
        try
        {
            RemoteValues(FirebaseManager.Instance!);
        }
        finally
        {
            // Kept across scene loads, so the harness's scene sweep would not reach it.
            EngineObject.DestroyImmediate(root);
        }
    }

    private void RemoteValues(FirebaseManager hosted)
    {
        Assert.True(FirebaseManager.IsAvalable);
        // Gives a fetch that wrongly started before the sign-in 100 ms to show itself; without the
        // wait the next assertion could pass too early.
        h.Settle(100);
        Assert.False(hosted.IsRemoteConfigAvailable);
        Assert.Equal(7, hosted.GetIntConfig(RemoteConfigKey.WalletConnect_iOS, 7));

        h.SignInAsGuest();
        h.Until(() => hosted.IsRemoteConfigAvailable, "remote values");
        Assert.Contains("Fetch completed successfully!", h.Log.Infos);
        // The 7 is the caller's own default, still expected for this key once the fetch is done.
        Assert.Equal(7, hosted.GetIntConfig(RemoteConfigKey.WalletConnect_iOS, 7));
    }

    [Fact]
    public void InviteLinkCarriesTheReferralCodeAndThePreviewAndThePlayersOwnId()
    {
        var attribution = new GameObject("Attribution").AddComponent<AppsFlyerManager>();
        attribution.generateReferralLink();
        h.Settle(50);
        Assert.Equal("", attribution.ReferralLink);
        Assert.Contains("onInviteLinkGeneratedFailure: Not signed in.", h.Log.Errors);

        h.SignInAsGuest();
        attribution.generateReferralLink();
        h.Until(() => attribution.ReferralLink.Length > 0, "invite link");
        var link = new Uri(attribution.ReferralLink);
        Assert.Equal("https", link.Scheme);
        // The limit of 2 cuts at the first equals sign only, so "a=b=c" gives key "a" and value
        // "b=c". A repeated key makes ToDictionary throw, which fails the test.
        var query = link.Query.TrimStart('?').Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal(h.Gateway.PlayFabID, query["code"]);
        Assert.Equal(h.Gateway.PlayFabID, query["playfabId"]);
        Assert.Equal(AppsFlyerManager.InviteTitle, query["af_og_title"]);
        Assert.Equal(AppsFlyerManager.InviteDescription, query["af_og_description"]);
        Assert.Equal(attribution.InviteImageUrl, query["af_og_image"]);
    }
}
