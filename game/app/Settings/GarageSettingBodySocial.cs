/*
 * Lists the community rewards and claims them through a backend call. Ids count from 1, so id n
 * belongs to Pages[n - 1] and listSocialRewards[n - 1]. OnShow hides the buttons whose id is in
 * the player's claimed list; OnClickReward asks the backend first and only on success shows the
 * reward popup, opens the page and refreshes the tab.
 */
using Veltrace.Engine;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.App.Settings;

/// <summary>The social tab: one reward of 20 gems for each of the game's seven community pages.</summary>
public sealed class GarageSettingBodySocial : Behaviour, ISettingBody
{
    public const string RewardText = "1,1,20";

    public readonly List<GameObject> listSocialRewards = new();
    public GameObject? notiRewards;

    public static readonly IReadOnlyList<string> Pages = new[]
    {
        "https://www.facebook.com/veltrace", "https://www.facebook.com/groups/veltrace", "https://t.me/veltrace",
        "https://discord.gg/veltrace", "https://twitter.com/veltrace", "https://www.youtube.com/@veltrace", "https://www.tiktok.com/@veltrace",
    };

    /// <summary>
    /// Missing player data or a missing list counts as nothing claimed.
    /// </summary>
    private static List<int> Claimed() => PlayerDataManager.Instance.Property.GetPlayerData()?.SocialRewards ?? new List<int>();

    public void OnShow()
    {
        var claimed = Claimed();
        for (int i = 0; i < listSocialRewards.Count; i++)
            listSocialRewards[i].SetActive(!claimed.Contains(i + 1));
        notiRewards?.SetActive(UIGarageSetting.HasUnclaimedSocialReward());
    }

    public void OnClickReward(int id)
    {
        if (id < 1 || id > Pages.Count)
            return;
        // An id that is already claimed opens its page without a new request.
        if (Claimed().Contains(id))
        {
            WebLinks.Open(Pages[id - 1]);
            return;
        }
        AppBackend.ExecuteFunctions("EventSocialReward", new RequestEventSocialRewards { Id = id }, (ok, _) =>
        {
            if (!ok)
                return;
            UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.ClaimRewardPopup, RewardText);
            WebLinks.Open(Pages[id - 1]);
            OnShow();
        }, true);
    }
}
