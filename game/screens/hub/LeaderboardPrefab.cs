/*
 * Builds the whole league and leaderboard screen in code and hands its parts to one
 * LeaderboardView, which later fills them with data. Build creates the tab bar first, then the
 * four panels, storing each widget in a field of the view and each button and panel in its
 * dictionaries. Tab clicks go to the view's Select, so the dictionaries must be complete before
 * the first click. Panels start hidden, and nothing here shows one. The garage value and power
 * rating tabs have buttons but no panel of their own, because they reuse the leaderboard panel.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the league and leaderboard screen: a row of six tabs over one panel per tab.</summary>
public static class LeaderboardPrefab
{
    /// <summary>
    /// Returns the view's own GameObject with its texts mostly empty; the view writes them when a
    /// tab is opened. Captions taken from HubText here are resolved once, at build time, and the
    /// view does not rewrite those on the tab buttons.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<LeaderboardView>("LeaderboardView", parent, UIViewName.LeaderboardView, HubText.Get("UI_LEAGUE", "League"));
        // The array order is the order in which the buttons are added to the bar. All six are
        // built whatever the mode, and the view's SetMode then hides those that do not belong to
        // it.
        var tabsDef = new (LeaderboardTab Tab, string Name, string Caption)[]
        {
            (LeaderboardTab.League, "tabLeague", HubText.Get("UI_LEAGUE", "League")),
            (LeaderboardTab.TrophyRpad, "tabTrophyRoad", HubText.Get("UI_TROPHY_ROAD", "Trophy Road")),
            (LeaderboardTab.SeasonalRewards, "tabSeasonalRewards", HubText.Get("UI_SEASONAL_REWARDS", "Season Rewards")),
            (LeaderboardTab.LeaderBoard, "tabLeaderBoard", HubText.Get("UI_LEADERBOARD", "Ranking")),
            (LeaderboardTab.LeaderBoardValue, "tabLeaderBoardValue", HubText.Get("UI_GARAGE_VALUE", "Garage Value")),
            (LeaderboardTab.LeaderBoardPower, "tabLeaderBoardPower", HubText.Get("UI_POWER_RATING", "Power Rating")),
        };
        var tabBar = UIWidgets.Element("TabBar", root);
        UIWidgets.Place(tabBar, HubUI.Top, new Vector2(1800, 90), new Vector2(0, -185));
        var layout = tabBar.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With width and height control off, the group only positions the buttons and leaves their
        // 280 by 80 size alone. All six fit the bar: 6 * 280 + 5 * 16 = 1760, within its width of
        // 1800. A seventh button of this size would not.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        foreach (var (tab, name, caption) in tabsDef)
        {
            // The click handler runs long after the loop, so it captures this iteration's own
            // value and each button selects its own tab.
            var t = tab;
            var button = HubUI.Btn(name, tabBar, caption, HubUI.CardLight, () => view.Select(t), HubUI.Center, new Vector2(280, 80), Vector2.Zero, 28);
            view.tabs[tab] = button;
            if (tab == LeaderboardTab.TrophyRpad)
            {
                // The badge is a child of the trophy road button, so it is hidden together with
                // that button in leaderboard mode. CheckNoti in the view sets its state.
                view.notiTrophyRoad = HubUI.Badge("notiTrophyRoad", button.Transform);
            }
        }
        var line = HubUI.Box("LeaderboardLine", root, HubUI.Accent, HubUI.Top, new Vector2(1800, 4), new Vector2(0, -236), "UI_White");
        line.RaycastTarget = false;
        // Kept as a GameObject because the view only switches it on and off: it is shown in
        // leaderboard mode and hidden in league mode.
        view.LeaderboardLine = line.GameObject;

        // League.
        var league = Panel(view, LeaderboardTab.League, root, "panelLeagueView");
        var card = HubUI.Box("leagueVO", league, HubUI.Card, HubUI.Center, new Vector2(1100, 700), new Vector2(0, -40));
        view.imgRank = HubUI.Icon("imgRank", card.Transform, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.Top, new Vector2(200, 200), new Vector2(0, -150), HubUI.Gold);
        view.txtRankName = HubUI.Caption("txtRankName", card.Transform, "", 56, HubUI.Gold, HubUI.Top, new Vector2(900, 70), new Vector2(0, -300), bold: true);
        view.sliderTrophy = HubUI.Bar("sliderTrophy", card.Transform, HubUI.Gold, HubUI.Center, new Vector2(700, 34), new Vector2(0, -40));
        // Uses the same anchor, size and offset as the trophy bar above, so the progress text lies
        // exactly on the bar. Move or resize both together.
        view.txtTrophyRequire = HubUI.Caption("txtTrophyRequire", card.Transform, "", 26, HubUI.Text, HubUI.Center, new Vector2(700, 34), new Vector2(0, -40), bold: true);
        view.txtRank = HubUI.Caption("txtRank", card.Transform, "", 32, HubUI.Text, HubUI.Center, new Vector2(900, 46), new Vector2(0, -100));
        // This object is named txtSsCount but is stored in txtSeason. The view's txtSsCount field
        // is the board panel's text, named txtSsCountBoard; the two time texts are crossed in the
        // same way.
        view.txtSeason = HubUI.Caption("txtSsCount", card.Transform, "", 30, HubUI.Accent, HubUI.Center, new Vector2(900, 40), new Vector2(0, -150), bold: true);
        view.txtSeasonTime = HubUI.Caption("txtSsTime", card.Transform, "", 26, HubUI.Dim, HubUI.Center, new Vector2(900, 40), new Vector2(0, -190));
        HubUI.Btn("btnRace", card.Transform, HubText.Get("UI_RACE", "RACE"), HubUI.Accent, view.OnClickLeagueRace, HubUI.Bottom, new Vector2(320, 90), new Vector2(0, 55), 44);

        // Trophy road.
        var road = Panel(view, LeaderboardTab.TrophyRpad, root, "panelTrophyRoad");
        view.txtTrophy = HubUI.Caption("txtTrophy", road, "", 36, HubUI.Gold, HubUI.Top, new Vector2(900, 50), new Vector2(0, -290), bold: true);
        // The returned transform is the scrolling content, not the scroll view. The view adds
        // milestone rows to it and widens it to match their number.
        view.trophyContent = Scroll(road, "loopGridView", new Vector2(1800, 560), new Vector2(0, -70), horizontal: true);
        // A released drag settles on a milestone card instead of stopping between two.
        var snap = view.trophyContent.Transform.Parent!.Parent!.GameObject.AddComponent<ScrollReactSnap>();
        // The snap component sits two levels above the content, reached through Parent.Parent, so
        // a change to the scroll view's nesting would break that lookup.
        snap.time = 0.35f;
        snap.delayTime = 0.05f;
        view.trophySnap = snap;

        // Seasonal rewards.
        var seasonal = Panel(view, LeaderboardTab.SeasonalRewards, root, "panelSeasonalReward");
        view.txtExpectedReward = HubUI.Caption("seasonalRewardInfo", seasonal, "", 32, HubUI.Gold, HubUI.Top, new Vector2(1500, 50), new Vector2(0, -290), bold: true);
        view.seasonalContent = Scroll(seasonal, "seasonalRewardVO", new Vector2(1100, 600), new Vector2(0, -90), horizontal: false);
        HubUI.Btn("btnSeasonalInfo", seasonal, HubText.Get("UI_SEASON_EXCLUSIVE", "Exclusive rewards"), HubUI.CardLight, () => HubNav.ShowPopup(UIPopupName.SeasonalRewardsPopup), HubUI.BottomRight, new Vector2(360, 70), new Vector2(-230, 110), 26);

        // Boards (league, garage value and power rating share the panel).
        var board = Panel(view, LeaderboardTab.LeaderBoard, root, "panelLeaderBoard");
        // Its text is rewritten each time a board opens, since the current season, last season,
        // garage value and power rating all use this one panel.
        view.txtBoardTitle = HubUI.Caption("txtBoardTitle", board, "", 34, HubUI.Accent, HubUI.Top, new Vector2(700, 50), new Vector2(-500, -280), TextAnchor.MiddleLeft, bold: true);
        view.txtSsCount = HubUI.Caption("txtSsCountBoard", board, "", 28, HubUI.Text, HubUI.Top, new Vector2(220, 44), new Vector2(80, -280));
        view.txtSsTime = HubUI.Caption("txtSsTimeBoard", board, "", 26, HubUI.Dim, HubUI.Top, new Vector2(420, 44), new Vector2(400, -280));
        view.txtEmpty = HubUI.Caption("txtEmpty", board, HubText.Get("UI_BOARD_EMPTY", "No racers on this board yet. Win a race to be the first!"), 32, HubUI.Dim, HubUI.Center, new Vector2(1300, 60), new Vector2(0, -40));
        // Only the GameObject is kept, as the view needs nothing but its visibility:
        // ShowLeagueHeader hides it on the garage value and power rating boards.
        view.btnPreviousLeaderBoard = HubUI.Btn("btnPreviousLeaderBoard", board, HubText.Get("UI_PREVIOUS_SEASON", "Last Season"), HubUI.CardLight, view.OnClickTabPreviousLeaderBoard, HubUI.TopRight, new Vector2(240, 60), new Vector2(-170, -280), 24).GameObject;
        view.boardList = BoardListVO.Build(board, "loopListView", new Vector2(1520, 540), new Vector2(0, -30), 1460);
        view.selfEntry = BoardRow.Build(board, "selfEntry", HubUI.Bottom, new Vector2(0, 70), 1500);
        view.selfEntry.GameObject.SetActive(false);
        // Shares the bottom anchor and the (0, 70) offset with selfEntry, so the two would
        // overlap. Both start inactive, and ShowLeague decides which of them appears.
        var absent = HubUI.Caption("objNotParticipate", board, HubText.Get("UI_NOT_PARTICIPATE", "You did not race in that season."), 30, HubUI.Dim, HubUI.Bottom, new Vector2(1200, 60), new Vector2(0, 70));
        view.objNotParticipate = absent.GameObject;
        absent.GameObject.SetActive(false);
        return view.GameObject;
    }

    /// <summary>
    /// Creates a panel stretched over the root and registers it under its tab, which is how the
    /// view finds it to show or hide. It starts inactive so that no panel is visible until a tab is
    /// selected.
    /// </summary>
    private static RectTransform Panel(LeaderboardView view, LeaderboardTab tab, RectTransform root, string name)
    {
        var panel = UIWidgets.Element(name, root);
        UIWidgets.Stretch(panel);
        view.panels[tab] = panel.GameObject;
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes a scroll view that moves along one axis only and returns its content. The caller must
    /// set the content's length along that axis once it knows how many rows there are.
    /// </summary>
    internal static RectTransform Scroll(RectTransform parent, string name, Vector2 size, Vector2 position, bool horizontal)
    {
        var scroll = UIFactory.CreateScrollView(name, parent, horizontal, !horizontal);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, size, position);
        if (scroll.GetComponent<Image>() is { } bg)
            bg.Color = new Color(0f, 0f, 0f, 0.25f);
        var content = scroll.Content!;
        if (horizontal)
        {
            // Anchored to the left edge over the full height: SizeDelta.X is then the real width,
            // and a Y of 0 means exactly as tall as the parent. With the pivot on the left, extra
            // width grows to the right and a negative X position scrolls forward.
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(100, 0);
        }
        else
        {
            // The same idea turned by a quarter: full width, fixed to the top edge, with
            // SizeDelta.Y as the real height growing downwards.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0, 100);
        }
        content.AnchoredPosition = Vector2.Zero;
        return content;
    }
}
