/*
 * Builds three event screens from code and wires their widgets into the view components that later
 * fill them. Each method creates the screen through HubUI.Screen, adds captions, buttons and rows
 * under its root, stores the ones the view must reach in its fields and lists, and returns the
 * view's object. Text that depends on data starts empty. The two tabbed screens build all their
 * panels up front but inactive, and a tab button calls the view's Select with the tab under which
 * its button and panel are recorded in view.tabs.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the live-event screens: the gift-box smash entry, the partner event and the ticket event.</summary>
public static class EventPrefabs
{
    public static GameObject BuildGiftbox(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<GiftboxSmashEventView>("GiftboxSmashView", parent, UIViewName.GiftboxSmashView, HubText.Get("UI_GIFTBOX_SMASH_EVENT", "Gift-Box Smash"));
        var info = HubUI.Box("objInfo", root, HubUI.Card, HubUI.Left, new Vector2(560, 760), new Vector2(320, -60));
        view.txtEndTime = HubUI.Caption("txtEndTime", info.Transform, "", 32, HubUI.Gold, HubUI.Top, new Vector2(520, 50), new Vector2(0, -50), bold: true);
        view.txtRefresh = HubUI.Caption("txtRefresh", info.Transform, "", 26, HubUI.Dim, HubUI.Top, new Vector2(520, 40), new Vector2(0, -100));
        view.txtBestScore = HubUI.Caption("txtBestScore", info.Transform, "", 36, HubUI.Text, HubUI.Center, new Vector2(520, 60), new Vector2(0, 120), bold: true);
        view.txtCar = HubUI.Caption("txtCar", info.Transform, "", 30, HubUI.Text, HubUI.Center, new Vector2(520, 50), new Vector2(0, 30));
        view.txtPrice = HubUI.Caption("txtPrice", info.Transform, "", 32, HubUI.Sky, HubUI.Center, new Vector2(520, 50), new Vector2(0, -40), bold: true);
        HubUI.Btn("btnJoin", info.Transform, HubText.Get("BTN_PLAY", "PLAY"), HubUI.Accent, view.OnClickJoin, HubUI.Bottom, new Vector2(360, 110), new Vector2(0, 160), 48);
        HubUI.Btn("btnHowToPlay", info.Transform, HubText.Get("UI_HOW_TO_PLAY", "How to play"), HubUI.CardLight, view.OnClickHowToPlay, HubUI.Bottom, new Vector2(300, 70), new Vector2(0, 60), 28);
        var ladder = HubUI.Box("objLadder", root, HubUI.Card, HubUI.Right, new Vector2(1160, 760), new Vector2(-620, -60));
        HubUI.Caption("txtLadder", ladder.Transform, HubText.Get("UI_REWARD_LADDER", "Points and rewards"), 32, HubUI.Accent, HubUI.Top, new Vector2(1100, 50), new Vector2(0, -40), bold: true);
        // Eight fixed rows, 82 apart and 74 high, leave gaps of 8: row 0 is at -110 and row 7 at
        // -110 - 7 * 82 = -684, inside the card's height of 760. A ninth row would land at -766,
        // outside it, so a longer ladder needs a taller card or tighter rows.
        for (var i = 0; i < 8; i++)
        {
            var row = HubUI.Box("rewardItem", ladder.Transform, HubUI.CardLight, HubUI.Top, new Vector2(1100, 74), new Vector2(0, -110 - i * 82));
            var point = HubUI.Caption("txtPoint", row.Transform, "", 30, HubUI.Gold, HubUI.Left, new Vector2(220, 60), new Vector2(130, 0), bold: true);
            var reward = HubUI.Caption("txtReward", row.Transform, "", 28, HubUI.Text, HubUI.Center, new Vector2(600, 60), new Vector2(-20, 0));
            var claimed = HubUI.Caption("objClaimed", row.Transform, HubText.Get("UI_CLAIMED", "Claimed"), 28, HubUI.Green, HubUI.Right, new Vector2(200, 60), new Vector2(-120, 0), bold: true);
            // The view reads this tuple by its order: point, reward, then the claimed mark, passed
            // as an object so that it can be shown or hidden as a whole. Rows are added from top
            // to bottom, so the list index is the row's place.
            view.ladder.Add((point, reward, claimed.GameObject));
        }
        return view.GameObject;
    }

    /// <summary>
    /// Builds the tab bar and the three panels in one pass over tabDefs: the daily panel has its
    /// own layout, while Redeem and Shop share the other branch and differ in their dot, row name
    /// and target list.
    /// </summary>
    public static GameObject BuildRimstorm(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<RimstormEventView>("RimstormView", parent, UIViewName.RimstormView, HubText.Get("UI_RIMSTORM", "Rimstorm"), new CustomTopBar { showRimstorm = true });
        view.txtEventTime = HubUI.Caption("txtEventTime", root, "", 30, HubUI.Gold, HubUI.Top, new Vector2(600, 50), new Vector2(-560, -175), TextAnchor.MiddleLeft, bold: true);
        var coin = HubUI.Box("objRimstormCoin", root, HubUI.Card, HubUI.Top, new Vector2(320, 64), new Vector2(700, -175), "UI_Pill");
        HubUI.Icon("imgCoin", coin.Transform, HubAtlas.Common, "icon_currency_420", HubUI.Left, new Vector2(54, 54), new Vector2(34, 0), new Color(0.6f, 0.35f, 0.95f, 1f));
        view.txtCoin = HubUI.Caption("txtCoin", coin.Transform, "", 30, HubUI.Text, HubUI.Center, new Vector2(220, 56), new Vector2(30, 0), TextAnchor.MiddleRight, bold: true);
        var tabDefs = new (RimstormEventView.TabRimstorm Tab, string Name, string Caption)[]
        {
            (RimstormEventView.TabRimstorm.DailyRewards, "tabDailyRewards", HubText.Get("UI_DAILY_REWARDS", "Daily Rewards")),
            (RimstormEventView.TabRimstorm.Redeem, "tabRedeem", HubText.Get("UI_REDEEM", "Redeem")),
            (RimstormEventView.TabRimstorm.Shop, "tabShop", HubText.Get("UI_EVENT_SHOP", "Event Shop")),
        };
        // The tab buttons step 300 from x -300, giving -300, 0 and 300; at 280 wide they leave
        // gaps of 20. A fourth entry in tabDefs would go to 600 and, being neither DailyRewards
        // nor Redeem, would add its rows to shopRows.
        var x = -300f;
        foreach (var (tab, name, caption) in tabDefs)
        {
            var t = tab;
            // The handler captures t, which is new in each pass, so every button selects its own
            // tab; one variable shared by the whole loop would leave them all selecting the last.
            var button = HubUI.Btn(name, root, caption, HubUI.CardLight, () => view.Select(t), HubUI.Top, new Vector2(280, 76), new Vector2(x, -260), 28);
            var panel = UIWidgets.Element("panel" + tab, root);
            UIWidgets.Stretch(panel);
            panel.GameObject.SetActive(false);
            view.tabs[tab] = (button, panel.GameObject);
            if (tab == RimstormEventView.TabRimstorm.DailyRewards)
            {
                view.notiDaily = HubUI.Dot("notiDaily", button.Transform);
                // Seven rows 80 apart, from y 170 down to -310. They are built without a button of
                // their own, since the one claim button beside them serves the whole list.
                for (var i = 0; i < 7; i++)
                    view.dailyRows.Add(ListRow.Build(panel, "DailyLoginRimstormItemVO", HubUI.Center, new Vector2(1100, 74), new Vector2(-180, 170 - i * 80), withButton: false));
                var claim = HubUI.Btn("btnClaim", panel, HubText.Get("BTN_CLAIM", "Claim"), HubUI.Green, view.OnClickClaimRewards, HubUI.Right, new Vector2(300, 100), new Vector2(-300, -60), 36);
                view.btnClaimDaily = claim.GameObject;
                // Placed at the same anchor and offset as btnClaim, so the two overlap if both are
                // active; the view holds both as objects it can switch.
                view.objClaimedDaily = HubUI.Caption("objClaimed", panel, HubText.Get("UI_COME_BACK_TOMORROW", "Come back tomorrow"), 30, HubUI.Dim, HubUI.Right, new Vector2(360, 60), new Vector2(-300, -60), bold: true).GameObject;
            }
            else
            {
                if (tab == RimstormEventView.TabRimstorm.Redeem)
                    view.notiRedeem = HubUI.Dot("notiRedeem", button.Transform);
                var list = tab == RimstormEventView.TabRimstorm.Redeem ? view.redeemRows : view.shopRows;
                for (var i = 0; i < 8; i++)
                    list.Add(ListRow.Build(panel, tab == RimstormEventView.TabRimstorm.Redeem ? "RedeemItemVO" : "ShopRimstormItemVO", HubUI.Center,
                        new Vector2(860, 110), new Vector2(i % 2 == 0 ? -440 : 440, 160 - (i / 2) * 122)));
            }
            x += 300f;
        }
        return view.GameObject;
    }

    /// <summary>
    /// Follows the same pattern as BuildRimstorm, with one branch for each of its three panels: a
    /// fixed card for the code, a scrolling list of rewards and, in the final else, the ranking.
    /// </summary>
    public static GameObject BuildSpatial(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<SpatialEventView>("SpatialEventView", parent, UIViewName.SpatialEventView, HubText.Get("UI_TICKET_EVENT", "Ticket Event"), new CustomTopBar { showSpatial = true });
        view.txtEventTime = HubUI.Caption("txtEventTime", root, "", 30, HubUI.Gold, HubUI.Top, new Vector2(600, 50), new Vector2(-560, -175), TextAnchor.MiddleLeft, bold: true);
        var tabDefs = new (SpatialEventView.Tab Tab, string Name, string Caption)[]
        {
            (SpatialEventView.Tab.ClaimTickets, "tabClaimTickets", HubText.Get("UI_CLAIM_TICKETS", "Claim Tickets")),
            (SpatialEventView.Tab.LeaderBoard, "tabLeaderBoard", HubText.Get("UI_LEADERBOARD", "Ranking")),
            (SpatialEventView.Tab.Rewards, "tabRewards", HubText.Get("UI_REWARDS", "Rewards")),
        };
        var x = -300f;
        foreach (var (tab, name, caption) in tabDefs)
        {
            var t = tab;
            var button = HubUI.Btn(name, root, caption, HubUI.CardLight, () => view.Select(t), HubUI.Top, new Vector2(280, 76), new Vector2(x, -260), 28);
            var panel = UIWidgets.Element("panel" + tab, root);
            UIWidgets.Stretch(panel);
            panel.GameObject.SetActive(false);
            view.tabs[tab] = (button, panel.GameObject);
            x += 300f;
            if (tab == SpatialEventView.Tab.ClaimTickets)
            {
                var card = HubUI.Box("ClaimTicketView", panel, HubUI.Card, HubUI.Center, new Vector2(1000, 560), new Vector2(0, -110));
                view.txtTickets = HubUI.Caption("txtTickets", card.Transform, "", 48, HubUI.Gold, HubUI.Top, new Vector2(900, 70), new Vector2(0, -70), bold: true);
                view.txtWallet = HubUI.Caption("txtWallet", card.Transform, "", 26, HubUI.Dim, HubUI.Top, new Vector2(900, 40), new Vector2(0, -130));
                HubUI.Caption("txtCodeHint", card.Transform, HubText.Get("UI_TODAY_CODE", "Enter today's event code to get tickets"), 30, HubUI.Text, HubUI.Center, new Vector2(900, 50), new Vector2(0, 50));
                var input = UIFactory.CreateInputField("inputGiftcode", card.Transform, HubText.Get("UI_CODE", "Code"));
                UIWidgets.Place(input.RectTransform, HubUI.Center, new Vector2(600, 80), new Vector2(0, -30));
                view.inputGiftcode = input;
                var confirm = HubUI.Btn("btnConfirm", card.Transform, HubText.Get("BTN_CONFIRM", "Confirm"), HubUI.Green, view.OnBtnConfirm, HubUI.Bottom, new Vector2(340, 96), new Vector2(0, 80), 34);
                // The view gets the button's caption and image rather than the button itself, so
                // it can change both; true makes the search include inactive children.
                view.txtConfirm = confirm.GetComponentInChildren<Text>(true);
                view.imgConfirm = confirm.GetComponent<Image>();
                HubUI.Btn("btnLink", card.Transform, HubText.Get("UI_VISIT_SHOWROOM", "Visit the showroom"), HubUI.Sky, view.OnclickLink, HubUI.BottomLeft, new Vector2(280, 80), new Vector2(180, 88), 26);
                HubUI.Btn("btnLinkWallet", card.Transform, HubText.Get("UI_LINK_WALLET", "Link wallet"), HubUI.CardLight, view.OnClickLinkWallet, HubUI.BottomRight, new Vector2(280, 80), new Vector2(-180, 88), 26);
            }
            else if (tab == SpatialEventView.Tab.Rewards)
            {
                var scroll = UIFactory.CreateScrollView("SpatialRewardVO", panel, horizontal: false, vertical: true);
                UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(1500, 620), new Vector2(0, -110));
                if (scroll.GetComponent<Image>() is { } ground)
                    ground.Color = new Color(0f, 0f, 0f, 0.25f);
                var list = scroll.GameObject.AddComponent<RecyclingListView>();
                list.Spacing = 6;
                list.PaddingStart = 8;
                list.PaddingEnd = 8;
                // The template is registered under SpatialRewardVO.RowTemplate, so the name used
                // to request rows must stay the same constant. The rows are 1480 wide, 20 less
                // than the scroll view.
                list.AddTemplate(SpatialRewardVO.RowTemplate, p => SpatialRewardItemVO.Build(p, 1480));
                // The ladder component sits on the panel, not on the scroll view, and gets its
                // list here before the view receives it; the info button below calls into it as
                // well.
                var ladder = panel.GameObject.AddComponent<SpatialRewardVO>();
                ladder.list = list;
                view.spatialRewardVO = ladder;
                HubUI.Btn("btnInfo", panel, HubText.Get("UI_EXCLUSIVE_REWARDS", "Exclusive rewards"), HubUI.Sky, ladder.OnClickInfo, HubUI.Top, new Vector2(300, 76), new Vector2(720, -260), 24);
            }
            else
            {
                view.boardList = BoardListVO.Build(panel, "loopListView2", new Vector2(1520, 540), new Vector2(0, -40), 1460);
                // The message takes the list's own centre offset, so it appears in the middle of
                // the area the rows would fill.
                view.txtBoardEmpty = HubUI.Caption("txtEmpty", panel, HubText.Get("UI_BOARD_EMPTY", "No racers on this board yet. Win a race to be the first!"), 32, HubUI.Dim, HubUI.Center, new Vector2(1300, 60), new Vector2(0, -40));
                // The offset starts from 170 and goes down six row heights and 14 more, so it
                // follows BoardRow.Height: rows one unit higher move this one 6 lower. Its width
                // of 1460 equals the one given to the board list; change both together to keep
                // them lined up.
                view.selfRow = BoardRow.Build(panel, "PlayerLeaderboardSpatialSelf", HubUI.Center, new Vector2(0, 170 - 6 * BoardRow.Height - 14), 1460);
            }
        }
        return view.GameObject;
    }
}
