using System.Globalization;
using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Services.Attribution;

/// <summary>
/// Invite links without an attribution service: a link is made from the player's referral code (the backend player
/// id, which the referral view also copies) under the invite address setting. The answer arrives on a later frame
/// like a service's would.
/// </summary>
public sealed class AppsFlyerManager : ManualSingletonMono<AppsFlyerManager>
{
    public string ReferralLink = "";

    /// <summary>The invite-link template id (a setting).</summary>
    public string _oneLinkId = "EWpp";

    /// <summary>Where invite links point; the referral code goes in the "code" query member.</summary>
    public string InviteBaseUrl = "https://veltrace.example/invite";

    /// <summary>Asks for an invite link; the answer comes in <see cref="onInviteLinkGenerated"/> or <see cref="onInviteLinkGeneratedFailure"/>.</summary>
    public void generateReferralLink()
    {
        var code = PlayFabManager.Instance.PlayFabID;
        MainThread.Post(() =>
        {
            if (string.IsNullOrEmpty(code) || !Uri.TryCreate(InviteBaseUrl, UriKind.Absolute, out var baseUri) || baseUri.Scheme != Uri.UriSchemeHttps)
            {
                onInviteLinkGeneratedFailure(string.IsNullOrEmpty(code) ? "Not signed in." : "The invite address must be an https address.");
                return;
            }
            var link = string.Format(CultureInfo.InvariantCulture, "{0}?template={1}&code={2}", baseUri.AbsoluteUri, Uri.EscapeDataString(_oneLinkId),
                Uri.EscapeDataString(code));
            onInviteLinkGenerated(link);
        });
    }

    public void onInviteLinkGenerated(string link)
    {
        ReferralLink = link;
        Log.Error("onInviteLinkGenerated: " + link);
    }

    public void onInviteLinkGeneratedFailure(string error) => Log.Error("onInviteLinkGeneratedFailure: " + error);

    public void onConversionDataSuccess(string conversionData)
    {
    }

    public void onConversionDataFail(string error) => Log.Error("onConversionDataFail: " + error);

    public void onAppOpenAttribution(string attributionData)
    {
    }

    public void onAppOpenAttributionFailure(string error) => Log.Error("onAppOpenAttributionFailure: " + error);

    public void onOpenStoreLinkGenerated(string link)
    {
    }

    /// <summary>Deep links change nothing in the game.</summary>
    public void OnDeeplinkReceive(object? sender, EventArgs arguments)
    {
    }
}
