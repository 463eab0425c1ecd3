/*
 * Builds the pass screen as one tree and stores the parts that change later in fields of
 * BattlePassViewManager. The header sits above two full-size panels, Pass and Quests, of which
 * only Pass starts visible. Build fills in just the fixed labels: levels, countdown, rewards and
 * quests stay empty until the view writes them. Positions are plain numbers measured from an
 * anchor to the element's centre, so moving one part often means moving its neighbours.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the pass screen: header with level and countdown, the Pass and Quests tabs, the track and the quest panel.</summary>
public static class BattlePassPrefab
{
    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<BattlePassViewManager>("BattlePassView", parent, UIViewName.BattlePassView, HubText.Get("UI_BATTLE_PASS", "Battle Pass"));
        // The ground is its own object under everything, so a 3D preview can show the garage behind the screen.
        if (view.GetComponent<Image>() is { } ground)
        {
            // The overlay copies the ground's colour before the ground is cleared below; in the
            // other order it would be transparent too. If the screen has no Image, no overlay is
            // made and the field is not set here.
            var overlay = HubUI.Box("_overlayObj", root, ground.Color, HubUI.Center, Vector2.Zero, Vector2.Zero, "UI_White");
            UIWidgets.Stretch(overlay.RectTransform);
            // The root already has children from the screen shell; as first sibling the overlay is
            // drawn beneath them.
            overlay.Transform.SetAsFirstSibling();
            ground.Color = Color.Clear;
            view._overlayObj = overlay.GameObject;
        }

        var header = HubUI.Box("Header", root, HubUI.Card, HubUI.Top, new Vector2(1800, 150), new Vector2(0, -215));
        view.txtBattlePassname = HubUI.Caption("txtBattlePassname", header.Transform, "", 40, HubUI.Accent, HubUI.Left, new Vector2(700, 56), new Vector2(380, 30), TextAnchor.MiddleLeft, bold: true);
        view.txtSessionCountDown = HubUI.Caption("txtSessionCountDown", header.Transform, "", 28, HubUI.Dim, HubUI.Left, new Vector2(700, 40), new Vector2(380, -30), TextAnchor.MiddleLeft);
        view.txtLevel = HubUI.Caption("txtLevel", header.Transform, "", 34, HubUI.Text, HubUI.Center, new Vector2(300, 50), new Vector2(60, 30), bold: true);
        view.PassLevelSlider = HubUI.Bar("PassLevelSlider", header.Transform, HubUI.Accent, HubUI.Center, new Vector2(420, 30), new Vector2(60, -28));
        // Same place and size as the slider, and made after it, so the numbers are drawn on top of
        // the bar.
        view.txtExp = HubUI.Caption("txtExp", header.Transform, "", 24, HubUI.Text, HubUI.Center, new Vector2(420, 30), new Vector2(60, -28), bold: true);
        var buyLevel = HubUI.Btn("btnPurchaseLevel", header.Transform, HubText.Get("PASS_BUY_LEVEL", "Buy Level"), HubUI.Sky, view.OnCLickPurchaseLevel, HubUI.Right, new Vector2(230, 80), new Vector2(-420, 0), 28);
        _ = buyLevel;
        var active = HubUI.Btn("btnActivePass", header.Transform, HubText.Get("PASS_ACTIVE", "Get Premium"), HubUI.Gold, view.OnCLickActivePass, HubUI.Right, new Vector2(260, 80), new Vector2(-150, 0), 28);
        if (active.GetComponentInChildren<Text>(true) is { } activeLabel)
            activeLabel.Color = new Color(0.12f, 0.1f, 0.05f, 1f);
        // The button and the txtPremiumOn caption fill the same 260 by 80 spot. They go into
        // opposite lists, one for the free pass and one for the premium pass, so that one list can
        // be shown while the other is hidden; Build leaves both active.
        view.listFreePassObj.Add(active.GameObject);
        var premiumOn = HubUI.Caption("txtPremiumOn", header.Transform, HubText.Get("PASS_PREMIUM_ON", "Premium active"), 28, HubUI.Gold, HubUI.Right, new Vector2(260, 80), new Vector2(-150, 0), bold: true);
        view.listPremiumPassObj.Add(premiumOn.GameObject);

        var passTab = HubUI.Btn("tabPass", root, HubText.Get("UI_PASS", "Pass"), HubUI.Accent, view.OnClickPass, HubUI.Top, new Vector2(260, 76), new Vector2(-140, -340), 30);
        view.BattlePassNotiObj = HubUI.Dot("BattlePassNotiObj", passTab.Transform);
        var questTab = HubUI.Btn("tabQuest", root, HubText.Get("UI_QUESTS", "Quests"), HubUI.CardLight, view.OnClickQuest, HubUI.Top, new Vector2(260, 76), new Vector2(140, -340), 30);
        view.QuestNotiObj = HubUI.Dot("QuestNotiObj", questTab.Transform);
        view.tabPassImage = passTab.GetComponent<Image>();
        view.tabQuestImage = questTab.GetComponent<Image>();

        // Pass panel: the track, the big reward and the reward information.
        var passPanel = UIWidgets.Element("BattlePassObj", root);
        // Stretched over the root, so children anchored to this panel use the same edges as those
        // placed on the root itself.
        UIWidgets.Stretch(passPanel);
        view.BattlePassObj = passPanel.GameObject;
        var labels = HubUI.Box("TrackLabels", passPanel, HubUI.Card, HubUI.Left, new Vector2(150, 560), new Vector2(120, -130));
        HubUI.Caption("txtFree", labels.Transform, HubText.Get("PASS_FREE", "FREE"), 28, HubUI.Text, HubUI.Center, new Vector2(140, 40), new Vector2(0, 150), bold: true);
        HubUI.Caption("txtPremium", labels.Transform, HubText.Get("PASS_PREMIUM", "PREMIUM"), 26, HubUI.Gold, HubUI.Center, new Vector2(140, 40), new Vector2(0, -150), bold: true);
        var scroll = UIFactory.CreateScrollView("loopListViewBattlePass", passPanel, horizontal: true, vertical: false);
        // The track is centred 830 from the left and 1240 wide, so it covers 210 to 1450. The
        // label box before it covers 45 to 195, which leaves a gap of 15.
        UIWidgets.Place(scroll.RectTransform, HubUI.Left, new Vector2(1240, 580), new Vector2(830, -130));
        if (scroll.GetComponent<Image>() is { } scrollBg)
            scrollBg.Color = new Color(0f, 0f, 0f, 0.25f);
        var content = scroll.Content!;
        // Both anchors lie on the left edge and span the full height, so SizeDelta.X is the real
        // width and a Y of 0 means as high as the viewport. The left pivot lets the track grow to
        // the right. The starting width of 100 is less than one BattlePassRow column, so it must
        // be set again when the track is filled.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(100, 0);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;

        var big = HubUI.Box("BigReward", passPanel, HubUI.Card, HubUI.Right, new Vector2(360, 580), new Vector2(-210, -130));
        HubUI.Caption("txtBigTitle", big.Transform, HubText.Get("PASS_NEXT_BIG_REWARD", "Next big reward"), 28, HubUI.Dim, HubUI.Top, new Vector2(340, 40), new Vector2(0, -40));
        view.txtBigRewardClaimAt = HubUI.Caption("txtBigRewardClaimAt", big.Transform, "", 26, HubUI.Accent, HubUI.Top, new Vector2(340, 40), new Vector2(0, -80));
        // The level's free reward over its premium ones; a touch shows the reward in the information box.
        view.FreeRewardVO = RewardCell.BuildCompact("FreeRewardVO", big.Transform, new Vector2(0, 90), HubUI.CardLight, view.CallBackClickInfo);
        var premiumColor = new Color(0.36f, 0.26f, 0.08f, 0.95f);
        view.PremiumRewardVO1 = RewardCell.BuildCompact("PremiumRewardVO1", big.Transform, new Vector2(0, -25), premiumColor, view.CallBackClickInfo);
        view.PremiumRewardVO2 = RewardCell.BuildCompact("PremiumRewardVO2", big.Transform, new Vector2(0, -140), premiumColor, view.CallBackClickInfo);
        // The three cells start hidden, so no empty frame can be seen or pressed before a reward
        // is known.
        foreach (var cell in new[] { view.FreeRewardVO, view.PremiumRewardVO1, view.PremiumRewardVO2 })
            cell.Button.GameObject.SetActive(false);
        HubUI.Btn("btnClaimAll", big.Transform, HubText.Get("BTN_CLAIM_ALL", "Claim All"), HubUI.Green, view.BattlePassClaimAll, HubUI.Bottom, new Vector2(300, 80), new Vector2(0, 44), 32);

        var info = HubUI.Box("RewardInfoObj", passPanel, new Color(0.02f, 0.03f, 0.06f, 0.92f), HubUI.Bottom, new Vector2(1240, 90), new Vector2(-130, 60));
        view.reward2DImage = HubUI.Icon("reward2DImage", info.Transform, HubAtlas.Common, "", HubUI.Left, new Vector2(76, 76), new Vector2(50, 0), HubUI.Gold);
        view.txtRewardName = HubUI.Caption("txtRewardName", info.Transform, "", 32, HubUI.Text, HubUI.Left, new Vector2(420, 60), new Vector2(310, 0), TextAnchor.MiddleLeft, bold: true);
        // Right-aligned and ending 190 from the box's right edge, which keeps 10 free beside the
        // preview button, whose left side is at 180.
        view.textRewardCantClaim = HubUI.Caption("textRewardCantClaim", info.Transform, "", 28, HubUI.Red, HubUI.Right, new Vector2(500, 60), new Vector2(-440, 0), TextAnchor.MiddleRight);
        view.btnReviewFull = HubUI.Btn("btnReviewFull", info.Transform, HubText.Get("UI_PREVIEW", "Preview"), HubUI.Sky, view.OnCLickReviewFull, HubUI.Right, new Vector2(170, 70), new Vector2(-95, 0), 26).GameObject;
        // Hidden on its own as well as with the box, so showing RewardInfoObj does not bring up
        // the button; it must be switched on separately.
        view.btnReviewFull.SetActive(false);
        view.RewardInfoObj = info.GameObject;
        info.GameObject.SetActive(false);

        // Quest panel.
        var questPanel = UIWidgets.Element("QuestPassObj", root);
        UIWidgets.Stretch(questPanel);
        view.QuestPassObj = questPanel.GameObject;
        // Left edge of the next tab, measured from the middle of the screen. A tab is 230 wide and
        // the step is 250, so gaps are 20 and the first centres are -635 and -385. The row is not
        // centred by count: a further group extends it to the right.
        var x = -750f;
        foreach (var group in HubRules.QuestGroups)
        {
            // Names other than Seasonal and Daily are read as stages, and only the last character
            // becomes the number: "Stage3" gives "Stage 3". Stage numbers must therefore stay at
            // one digit.
            var caption = group switch
            {
                "Seasonal" => HubText.Get("PASS_SEASONAL", "Seasonal"),
                "Daily" => HubText.Get("PASS_DAILY", "Daily"),
                _ => HubText.Get("PASS_STAGE_PARAM", "Stage {0}", group[^1..]),
            };
            // The click handler keeps this local, which is new in each round, so every tab opens
            // its own group.
            var name = group;
            var tab = HubUI.Btn("tab" + group, questPanel, caption, HubUI.CardLight, () => view.ShowGroup(name), HubUI.Top, new Vector2(230, 70), new Vector2(x + 115, -440), 28);
            view.questTabs[group] = (tab, HubUI.Dot("QuestNoti", tab.Transform));
            // Only stage groups get an entry in questTabLocks; code that looks up a lock must
            // expect none for Daily and Seasonal.
            if (group.StartsWith("Stage", StringComparison.Ordinal))
            {
                // A stage before its day: a lock over the tab, and the day under it.
                var lockObj = HubUI.Box("lockObj", tab.Transform, new Color(0f, 0f, 0f, 0.55f), HubUI.Center, new Vector2(230, 70), Vector2.Zero);
                // The lock is only a picture: it lets touches through to the tab, so ShowGroup can
                // also be called for a group whose lock is showing.
                lockObj.RaycastTarget = false;
                var day = HubUI.Caption("txtOpenDay", lockObj.Transform, "", 18, HubUI.Gold, HubUI.Bottom, new Vector2(226, 24), new Vector2(0, 12), bold: true);
                lockObj.GameObject.SetActive(false);
                view.questTabLocks[group] = (lockObj.GameObject, day);
            }
            x += 250f;
        }
        // The bar runs from -500 to 480, just over tabs two to five: the second starts at -750 +
        // 250 = -500 and the fifth ends at 250 + 230 = 480. Changing the tab step or the order of
        // the groups means changing this bar too.
        view.StageSlider = HubUI.Bar("StageSlider", questPanel, HubUI.Gold, HubUI.Top, new Vector2(980, 8), new Vector2(-10, -396));
        var questScroll = UIFactory.CreateScrollView("loopListViewQuest", questPanel, horizontal: false, vertical: true);
        UIWidgets.Place(questScroll.RectTransform, HubUI.Center, new Vector2(1540, 500), new Vector2(0, -170));
        if (questScroll.GetComponent<Image>() is { } questBg)
            questBg.Color = new Color(0f, 0f, 0f, 0.25f);
        var questContent = questScroll.Content!;
        // Here the anchors lie on the top edge and span the width, so SizeDelta.Y is the height,
        // and the top pivot makes the list grow downwards.
        questContent.AnchorMin = new Vector2(0, 1);
        questContent.AnchorMax = new Vector2(1, 1);
        questContent.Pivot = new Vector2(0.5f, 1f);
        questContent.SizeDelta = new Vector2(0, 100);
        questContent.AnchoredPosition = Vector2.Zero;
        view.QuestContent = questContent;
        view.txtQuestRefresh = HubUI.Caption("txtQuestRefresh", questPanel, "", 26, HubUI.Dim, HubUI.Bottom, new Vector2(900, 40), new Vector2(-300, 50), TextAnchor.MiddleLeft);
        HubUI.Btn("btnQuestClaimAll", questPanel, HubText.Get("BTN_CLAIM_ALL", "Claim All"), HubUI.Green, view.QuestClaimAll, HubUI.Bottom, new Vector2(300, 80), new Vector2(600, 50), 30);
        // Hidden only after its children are built; this matches the tab colours above, where Pass
        // is lit and Quests is not.
        questPanel.GameObject.SetActive(false);
        return view.GameObject;
    }

}
