using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>The referral panel of the friends screen: the player's own code (the backend id) to share.</summary>
public sealed class ReferralView : FrameworkBehaviour
{
    public Text? txtCode;
    public Text? txtInvited;

    public void OnShown()
    {
        var model = PlayerDataManager.Instance.Friend.getReferralModel();
        HubUI.Set(txtCode, SocialText.Shown(Veltrace.Game.Backend.Gateway.PlayFabManager.Instance.PlayFabID));
        HubUI.Set(txtInvited, SocialText.Get("UI_REFERRAL_INVITED", "Friends invited: {0}", model?.Invited ?? 0));
    }

    public void OnClickCopyCode()
    {
        if (Veltrace.Game.Backend.Gateway.PlayFabManager.Instance.PlayFabID is { Length: > 0 } code)
        {
            Veltrace.Engine.Input.InputSystem.Clipboard = code;
            HubNav.Alert(HubText.Get("UI_COPIED", "Copied"));
        }
    }

    public void OnClickClaim() => HubNav.ComingSoon();
}
