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

    /// <summary>The picture a shared invite shows (a setting).</summary>
    public string InviteImageUrl = "https://veltrace.example/invite.png";

    public const string InviteTitle = "Race me in Veltrace";
    public const string InviteDescription = "Collect cars, build them from parts and race me online.";

    /// <summary>What the invite link carries besides its template: the preview texts and the inviting player's own id.</summary>
    public Dictionary<string, string> LinkParameters(string playerId) => new(StringComparer.Ordinal)
    {
        ["af_og_title"] = InviteTitle,
        ["af_og_description"] = InviteDescription,
        ["af_og_image"] = InviteImageUrl,
        ["playfabId"] = playerId,
    };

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
            var link = new System.Text.StringBuilder();
            link.Append(CultureInfo.InvariantCulture, $"{baseUri.AbsoluteUri}?template={Uri.EscapeDataString(_oneLinkId)}&code={Uri.EscapeDataString(code)}");
            foreach (var (key, value) in LinkParameters(code))
                link.Append('&').Append(key).Append('=').Append(Uri.EscapeDataString(value));
            onInviteLinkGenerated(link.ToString());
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
