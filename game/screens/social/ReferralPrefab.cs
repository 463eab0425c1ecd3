/*
 * Builds the referral card's object tree in code and stores the parts that change in the fields of
 * a ReferralView, which it returns without data. The view fills them later in OnShown and Refresh.
 * The right half holds several groups over the same area, and ReferralView.ClaimState decides
 * which one shows. Milestone cells are not made here: BuildItem is handed over as a template for
 * the view to call once it has the reward table.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>Builds the referral panel of the friends screen: own code on the left, the inviter's side on the right, milestones below.</summary>
public static class ReferralPrefab
{
    /// <summary>
    /// Height shared by the bar, the milestone cells and, with an offset, the reward info box.
    /// Changing it moves all three together.
    /// </summary>
    private const float RowY = -470f;

    public static ReferralView Build(RectTransform panel)
    {
        var card = HubUI.Box("referralCard", panel, HubUI.Card, HubUI.Center, new Vector2(1560, 650), new Vector2(0, -80));
        var t = card.Transform;
        // Added before any button is made, because the buttons below bind their handlers to this
        // instance.
        var v = card.GameObject.AddComponent<ReferralView>();

        HubUI.Caption("txtCodeTitle", t, SocialText.Get("UI_YOUR_CODE", "Your invite code"), 32, HubUI.Dim, HubUI.Top, new Vector2(700, 50), new Vector2(-390, -50));
        v._txtReferralCode = HubUI.Caption("txtCode", t, "", 52, HubUI.Gold, HubUI.Top, new Vector2(700, 80), new Vector2(-390, -115), bold: true);
        HubUI.Btn("btnCopyCode", t, HubText.Get("UI_COPY", "Copy"), UIWidgets.NeutralColor, v.OnclickCopyID, HubUI.Top, new Vector2(210, 70), new Vector2(-620, -205), 28);
        HubUI.Btn("btnCopyLink", t, SocialText.Get("UI_COPY_LINK", "Copy link"), UIWidgets.NeutralColor, v.OnclickCopyLink, HubUI.Top, new Vector2(210, 70), new Vector2(-390, -205), 28);
        HubUI.Btn("btnGenerateLink", t, SocialText.Get("UI_GENERATE_LINK", "Make link"), HubUI.Sky, v.OnClickGenerateLink, HubUI.Top, new Vector2(210, 70), new Vector2(-160, -205), 28);

        // Groups the title, field and button so that ClaimState can show or hide them with one
        // object. Their offsets are written like those of the card's own children, which relies on
        // the group being stretched over the card.
        var entry = UIWidgets.Element("inputReferralCode", t);
        UIWidgets.Stretch(entry);
        v._inputReferralCodeObject = entry.GameObject;
        HubUI.Caption("txtEnterTitle", entry, SocialText.Get("UI_ENTER_INVITER_CODE", "Invited by a friend? Enter their code"), 30, HubUI.Dim, HubUI.Top, new Vector2(700, 50), new Vector2(390, -50));
        var field = UIFactory.CreateInputField("txtInputCode", entry, SocialText.Get("UI_CODE_HINT", "Friend's invite code"));
        UIWidgets.Place(field.RectTransform, HubUI.Top, new Vector2(620, 76), new Vector2(390, -120));
        if (field.TextComponent is { } typed) typed.FontSize = 32;
        if (field.Placeholder is Text hint) hint.FontSize = 28;
        field.CharacterLimit = 40;
        v._txtInputCode = field;
        HubUI.Btn("btnSubmitCode", entry, SocialText.Get("UI_SUBMIT_CODE", "Enter code"), HubUI.Accent, v.OnClickSubmitCode, HubUI.Top, new Vector2(280, 70), new Vector2(390, -205), 28);

        var first = UIWidgets.Element("firstClaim", t);
        UIWidgets.Stretch(first);
        v._firstClaimObject = first.GameObject;
        v._txtFirstClaim = HubUI.Caption("txtFirstClaim", first, "", 32, HubUI.Text, HubUI.Top, new Vector2(700, 50), new Vector2(390, -60));
        v._txtRaceCount = HubUI.Caption("txtRaceCount", first, "", 26, HubUI.Dim, HubUI.Top, new Vector2(700, 44), new Vector2(390, -115));
        // This button and the locked one below share a position, and ClaimState shows one of them
        // by level. Both call OnClickFirstClaim, which checks the level again, so a tap on the
        // locked one explains itself with an alert instead of sending a request.
        v._firstClaimBtnActive = HubUI.Btn("btnFirstClaim", first, SocialText.Get("UI_CLAIM_FIRST", "Claim invite reward"), HubUI.Accent, v.OnClickFirstClaim, HubUI.Top, new Vector2(360, 70), new Vector2(390, -200), 28).GameObject;
        v._firstClaimBtnDeactive = HubUI.Btn("btnFirstClaimLocked", first, SocialText.Get("UI_CLAIM_FIRST", "Claim invite reward"), UIWidgets.NeutralColor, v.OnClickFirstClaim, HubUI.Top, new Vector2(360, 70), new Vector2(390, -200), 28).GameObject;
        // Hidden until ClaimState has a model to judge by; the two texts below start hidden for
        // the same reason.
        first.GameObject.SetActive(false);

        v._completeFirstClaimObj = HubUI.Caption("txtFirstClaimDone", t, SocialText.Get("UI_FIRST_CLAIM_DONE", "Invite reward claimed"), 32, HubUI.Green, HubUI.Top, new Vector2(700, 60), new Vector2(390, -120), bold: true).GameObject;
        v._completeFirstClaimObj.SetActive(false);
        v._txtOverLevel = HubUI.Caption("txtOverLevel", t, "", 30, HubUI.Dim, HubUI.Top, new Vector2(700, 100), new Vector2(390, -120));
        v._txtOverLevel.GameObject.SetActive(false);

        v._txtFriendsInvited = HubUI.Caption("txtInvited", t, "", 32, HubUI.Text, HubUI.Top, new Vector2(1000, 50), new Vector2(0, -320));
        v._ReferralSlider = HubUI.Bar("referralSlider", t, HubUI.Gold, HubUI.Top, new Vector2(1240, 22), new Vector2(0, RowY));
        v._rewardItemParent = t;
        // The ends match the bar, which is 1240 wide and centred: -620 to 620. With five
        // milestones BindMilestones steps by 1240 / 4 = 310, giving -620, -310, 0, 310 and 620.
        // Change the bar's width and these two together.
        v._firstRewardItemTrans = new Vector2(-620, RowY);
        v._lastRewardItemTrans = new Vector2(620, RowY);
        // Passed as a function, not called: the number of cells is known only when BindMilestones
        // reads the records.
        v._rewardItemTemplate = BuildItem;

        // Sits 130 above the row. ViewRewardInfo later changes only its X, to bring it over the
        // tapped cell, so the height set here stays.
        var info = HubUI.Box("rewardInfo", t, HubUI.CardLight, HubUI.Top, new Vector2(380, 120), new Vector2(0, RowY + 130));
        v._rewardInfoParent = info.RectTransform;
        v._rewardInfoText = HubUI.Caption("txtRewardInfo", info.Transform, "", 26, HubUI.Text, HubUI.Center, new Vector2(360, 110), Vector2.Zero);
        info.GameObject.SetActive(false);

        // Has the card's own size, 1560 by 650, so it covers the whole panel. Refresh shows it
        // while the player is below the model's UnlockAt level.
        var block = HubUI.Box("referralBlock", t, new Color(0.02f, 0.03f, 0.06f, 0.9f), HubUI.Center, new Vector2(1560, 650), Vector2.Zero);
        v._txtUnlockAt = HubUI.Caption("txtUnlockAt", block.Transform, "", 40, HubUI.Gold, HubUI.Center, new Vector2(1200, 80), Vector2.Zero, bold: true);
        v._refferalBlockObj = block.GameObject;
        block.GameObject.SetActive(false);

        v._notiObj = HubUI.Dot("referralNoti", t);
        return v;
    }

    /// <summary>
    /// Makes one milestone cell at the parent's top centre; the caller must then use Place to move
    /// it along the row and setItemData to fill it.
    /// </summary>
    private static ReferralRewardItem BuildItem(Transform parent)
    {
        var root = UIWidgets.Element("referralReward", parent);
        UIWidgets.Place(root, HubUI.Top, new Vector2(110, 110), Vector2.Zero);
        var item = root.GameObject.AddComponent<ReferralRewardItem>();
        var gift = HubUI.Btn("btnGift", root, SocialText.Get("UI_GIFT", "Gift"), HubUI.Accent, item.OnclickViewReward, HubUI.Center, new Vector2(100, 100), Vector2.Zero, 24);
        // Only this face is turned by the wobble, so the number below it, a child of the root,
        // stays level.
        item._defaultObj = gift.GameObject;
        // Both faces call the same handler, which chooses between claiming and showing info from
        // the cell's state, not from the face tapped.
        var done = HubUI.Btn("btnClaimed", root, SocialText.Get("UI_CLAIMED", "Claimed"), HubUI.Green, item.OnclickViewReward, HubUI.Center, new Vector2(100, 100), Vector2.Zero, 20);
        item._claimedObj = done.GameObject;
        done.GameObject.SetActive(false);
        item._txtInviteNum = HubUI.Caption("txtInviteNum", root, "", 28, HubUI.Text, HubUI.Bottom, new Vector2(120, 40), new Vector2(0, -40), bold: true);
        return item;
    }
}
