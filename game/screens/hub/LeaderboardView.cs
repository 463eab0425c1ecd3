/*
 * Drives the league and leaderboard screen after its widgets have been assigned from outside.
 * OnShowing picks a mode and a tab, SetMode shows the tabs of that mode, and Select hides the
 * panels and calls the handler that shows and fills the right one. The three boards share one
 * panel, with _entryDatas and boardKind holding what it currently lists. Board data and claims
 * come back through callbacks, several of which compare CurrentTab before drawing, so it must be
 * set before a handler runs. Row objects for milestones and season rewards are kept and reused
 * between openings.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Backend.Items;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The league and leaderboard screen: in league mode the League, Trophy road, Seasonal rewards and Leaderboard
/// tabs; in leaderboard mode the Leaderboard, Garage value and Power rating boards.
/// </summary>
public sealed class LeaderboardView : UIView
{
    /// <summary>
    /// These strings are passed to GetOtherLeaderboard as the name of the statistic to fetch, so
    /// changing one changes which board is requested.
    /// </summary>
    public const string GarageValueStatistic = "GarageValue";
    public const string PowerRatingStatistic = "PowerRating";

    public readonly Dictionary<LeaderboardTab, Button> tabs = [];
    /// <summary>
    /// Has no entry for the garage value and power rating tabs; ShowOther opens the panel
    /// registered under LeaderBoard for them.
    /// </summary>
    public readonly Dictionary<LeaderboardTab, GameObject> panels = [];
    public GameObject? LeaderboardLine;
    public NoticeBadgeUI? notiTrophyRoad;
    public GameObject? objNotParticipate;
    /// <summary>
    /// The season texts in the board panel's header. The League tab has its own pair, txtSeason and
    /// txtSeasonTime.
    /// </summary>
    public Text? txtSsCount;
    public Text? txtSsTime;
    public Text? txtBoardTitle;
    public Text? txtEmpty;
    public GameObject? btnPreviousLeaderBoard;
    public BoardListVO? boardList;
    public BoardRow? selfEntry;
    // League tab.
    public Image? imgRank;
    public Text? txtRankName;
    public Text? txtTrophyRequire;
    public Image? sliderTrophy;
    public Text? txtRank;
    public Text? txtSeason;
    public Text? txtSeasonTime;
    // Trophy road and seasonal rewards.
    public RectTransform? trophyContent;
    public ScrollReactSnap? trophySnap;
    public Text? txtTrophy;
    public RectTransform? seasonalContent;
    public Text? txtExpectedReward;

    /// <summary>
    /// Keeps its value between showings and is passed to LeagueRules.OpenTab next time, so the mode
    /// last used can affect which tab opens.
    /// </summary>
    public bool leagueMode = true;
    /// <summary>
    /// Set only by Select. Last season's board is opened without it, so CurrentTab stays as it was
    /// there.
    /// </summary>
    public LeaderboardTab CurrentTab { get; private set; }
    /// <summary>
    /// The list behind the board rows. This class replaces it rather than editing it, and a new
    /// list appears on screen only after InitData.
    /// </summary>
    public List<PlayerLeaderboardEntry> _entryDatas = [];
    public BoardKind boardKind = BoardKind.League;
    /// <summary>
    /// Both row lists only grow. Rows beyond the current data are deactivated instead of destroyed,
    /// and a row's index matches its record's index.
    /// </summary>
    private readonly List<TrophyRoadRow> _trophyRows = [];
    private readonly List<SeasonRewardRow> _seasonRows = [];

    /// <summary>The season reward rows built so far, shown or not.</summary>
    public IReadOnlyList<SeasonRewardRow> SeasonRows => _seasonRows;

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    protected override void OnShowing()
    {
        base.OnShowing();
        // A parameter that is missing or not an int counts as 1, the League tab.
        var n = Parameter is int i ? i : 1;
        var (selected, mode) = LeagueRules.OpenTab(n, leagueMode);
        // The mode comes first so that the right buttons are visible before one is highlighted.
        // When OpenTab returns None, no tab is selected and the panels stay as they were.
        SetMode(mode);
        if (selected != LeaderboardTab.None)
            Select(selected);
        CheckNoti();
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        // Drops the garage value or power rating entries when the screen closes; league entries
        // are kept. The row objects themselves are not touched here.
        if (boardKind != BoardKind.League)
            _entryDatas = [];
    }

    private void SetMode(bool league)
    {
        leagueMode = league;
        // The top bar reads the title from the preset when the screen shows.
        if (TopBarPreset.Of(GameObject) is { } preset)
        {
            // Changing the preset is enough for a bar that has yet to read it. A bar already
            // showing this view has used the old title, so it is given the preset again.
            preset.viewTitle = league ? HubText.Get("UI_LEAGUE", "League") : HubText.Get("UI_LEADERBOARD", "Ranking");
            // A bar that already took this screen's preset takes it again.
            if (Veltrace.Game.App.Scenes.GarageSceneManager.IsInstanceValid() && Veltrace.Game.App.Scenes.GarageSceneManager.Instance!.topBar is { AppliedView: UIViewName.LeaderboardView } bar)
                bar.Show(preset);
        }
        foreach (var (tab, button) in tabs)
        {
            // League mode shows League, Trophy Road, Season Rewards and Ranking; leaderboard mode
            // shows Ranking, Garage Value and Power Rating. Ranking is the one tab in both. A new
            // enum value would fall to the last arm and appear only in leaderboard mode.
            var on = tab switch
            {
                LeaderboardTab.League or LeaderboardTab.TrophyRpad or LeaderboardTab.SeasonalRewards => league,
                LeaderboardTab.LeaderBoard => true,
                _ => !league,
            };
            HubUI.Show(button.GameObject, on);
        }
        HubUI.Show(LeaderboardLine, !league);
    }

    /// <summary>
    /// The entry point for a tab change. CurrentTab is set before the handler runs because replies
    /// are checked against it, and the panels are hidden first because each handler only turns its
    /// own on. A tab without a case, such as None, leaves every panel hidden.
    /// </summary>
    public void Select(LeaderboardTab tab)
    {
        CurrentTab = tab;
        foreach (var (t, button) in tabs)
            if (button.GetComponent<Image>() is { } image)
                image.Color = t == tab ? HubUI.Accent : HubUI.CardLight;
        HideAllTab();
        switch (tab)
        {
            case LeaderboardTab.League: OnClickTabLeague(); break;
            case LeaderboardTab.TrophyRpad: OnClickTabTrophyRoad(); break;
            case LeaderboardTab.SeasonalRewards: OnClickTabSeasonalRewards(); break;
            case LeaderboardTab.LeaderBoard: OnClickTabLeaderBoard(); break;
            case LeaderboardTab.LeaderBoardValue: OnClickTabLeaderBoardValue(); break;
            case LeaderboardTab.LeaderBoardPower: OnClickTabLeaderBoardPower(); break;
        }
    }

    public void HideAllTab()
    {
        foreach (var panel in panels.Values)
            HubUI.Show(panel, false);
    }

    /// <summary>
    /// Only shows, never hides, so the caller must have hidden the other panels. A tab without a
    /// registered panel yields null here instead of an exception.
    /// </summary>
    private void Panel(LeaderboardTab tab) => HubUI.Show(panels.GetValueOrDefault(tab), true);

    public void CheckNoti() => notiTrophyRoad?.Set(Data.LeagueSeason.GetNoti());

    public void OnClickTabLeague()
    {
        Panel(LeaderboardTab.League);
        var entry = Data.Property.GetPlayerLeaderboardEntry();
        // A player without an entry is treated as having 0 trophies and position -1, and the
        // league is looked up from those two values.
        var trophies = entry?.StatValue ?? 0;
        var position = entry?.Position ?? -1;
        var league = QKConfigManager.configLeague?.GetBeanByTrophy(trophies, position);
        HubUI.SetIcon(imgRank, HubAtlas.LeagueIcon, MainView.LeagueSpriteName(league?.name));
        HubUI.Set(txtRankName, league?.GetRankName(true) ?? HubText.Get("UI_UNRANKED", "Unranked"));
        // Without a league, or with a trophyMax of -1, there is no upper limit to measure progress
        // against. The bar then gets a fixed value and the rank line shows position and trophies.
        if (league is null || league.trophyMax == -1)
        {
            HubUI.Set(txtTrophyRequire, league is null ? "" : "0/99");
            HubUI.Set(txtRank, string.Format(CultureInfo.InvariantCulture, "{0} {1} - {2}", HubText.Get("UI_RANK", "Rank"), position, trophies));
            HubUI.SetBar(sliderTrophy, 100f);
        }
        else
        {
            HubUI.Set(txtRank, HubText.Get("UI_TROPHIES_PARAM", "{0} trophies", trophies.ToString("N0", CultureInfo.InvariantCulture)));
            // Progress is counted from the league's lower limit, not from zero. With trophyMin
            // 1000, trophyMax 1500 and 1250 trophies, the text reads 250/500, and the bar is given
            // the ratio of the same two numbers.
            HubUI.Set(txtTrophyRequire, string.Create(CultureInfo.InvariantCulture, $"{trophies - league.trophyMin}/{league.trophyMax - league.trophyMin}"));
            HubUI.SetBar(sliderTrophy, HubRules.Ratio(trophies - league.trophyMin, league.trophyMax - league.trophyMin));
        }
        var season = Data.LeagueSeason.GetLeagueSeason();
        HubUI.Set(txtSeason, HubText.Get("UI_SEASON_PARAM", "Season {0}", Data.LeagueSeason.GetCurrentSeason()));
        // Uses the server's time, not the device clock, and compares it with season days converted
        // to UTC. Both comparisons are strict, so the exact start and end moments still count as
        // inside the season and show the countdown.
        var now = Data.GetServerDateTime();
        string time;
        if (season?.Data is not { } d)
            time = "";
        else if (now < d.StartDay.ToUniversalTime())
            time = HubText.Get("POPUP_SETTING_SOON", "Coming soon");
        else if (now > d.EndDay.ToUniversalTime())
            time = HubText.Get("UI_SEASON_HAD_END", "The season has ended");
        else
            time = HubText.Get("UI_SEASON_END_IN", "Season ends in {0}", HubRules.SeasonCountdown(d.EndDay.ToUniversalTime() - now));
        HubUI.Set(txtSeasonTime, time);
    }

    public void OnClickLeagueRace() => HubNav.ShowView(UIViewName.SelectModeView);

    /// <summary>
    /// Runs when the tab opens and again after a claim, so it must be able to redraw over existing
    /// rows. Missing player data or configuration becomes an empty list, which hides all rows.
    /// </summary>
    public void OnClickTabTrophyRoad()
    {
        Panel(LeaderboardTab.TrophyRpad);
        var key = Data.LeagueSeason.GetTrophyRoadRewardID();
        var trophies = Data.Property.GetPlayerLeaderboardEntry()?.StatValue ?? 0;
        HubUI.Set(txtTrophy, HubText.Get("UI_TROPHIES_PARAM", "{0} trophies", trophies.ToString("N0", CultureInfo.InvariantCulture)));
        var claimed = Data.Property.GetPlayerData()?.TrophyRoadRewards?.Index ?? [];
        var records = QKConfigManager.configTrophyRoads?.Dicts.GetValueOrDefault(key)?.Records ?? [];
        if (trophyContent is null)
            return;
        // Builds only the rows that are lacking. With 8 rows built and 10 records, two are added;
        // with 6 records none are, and the loop below hides the last two.
        while (_trophyRows.Count < records.Count)
            _trophyRows.Add(TrophyRoadRow.Build(trophyContent, _trophyRows.Count, ClaimReward));
        for (var i = 0; i < _trophyRows.Count; i++)
        {
            // A record without a reward hides its row but keeps its index, so the rows after it
            // still line up with their records.
            var on = i < records.Count && records[i].reward.Length > 0;
            _trophyRows[i].GameObject.SetActive(on);
            if (on)
                _trophyRows[i].SetItemData(records[i], trophies >= records[i].trophy, claimed.Contains(records[i].id));
        }
        // The width follows the number of records, hidden ones included, plus 40. Max keeps room
        // for one card when there are no records.
        trophyContent.SizeDelta = new Vector2(Math.Max(1, records.Count) * TrophyRoadRow.Width + 40, trophyContent.SizeDelta.Y);
        var first = LeagueRules.FirstClaimable(records.Select(r => (r.trophy, claimed.Contains(r.id))).ToList(), trophies);
        // Scrolls to the first milestone that can be claimed, leaving 100 units visible before it.
        // With a Width of 300, index 2 would give 2 * 300 - 100 = 500, so X becomes -500. Index 0
        // would give -100, which Max raises to 0 so that the content does not start shifted to the
        // right. A negative index leaves the scroll position alone.
        if (first >= 0)
            trophyContent.AnchoredPosition = new Vector2(-Math.Max(0, first * TrophyRoadRow.Width - 100), 0);
    }

    /// <summary>Claims a reached milestone; the claim event is reported only once the server granted it.</summary>
    public void ClaimReward(int id)
    {
        // Read once, so the request and the later analytics event name the same season even if it
        // changes while the call is running.
        var season = Data.LeagueSeason.GetCurrentSeason();
        PlayFabManager.Instance.ExecuteFunctions("LeagueTrophyRoadClaim", new RequestLeagueTrophyRoadClaim { Season = season, Index = id }, (ok, _) =>
        {
            if (ok)
                AnalyticsManager.EventLeagueTrophyRoadClaim(season, id);
            // Runs after a failed claim too, so the badge and rows are redrawn from the current
            // player data. The tab check matters because OnClickTabTrophyRoad shows its panel and
            // would otherwise lay it over the tab the player has moved to.
            CheckNoti();
            if (CurrentTab == LeaderboardTab.TrophyRpad)
                OnClickTabTrophyRoad();
        }, true);
    }

    public void OnClickTabSeasonalRewards()
    {
        Panel(LeaderboardTab.SeasonalRewards);
        var rows = Data.LeagueSeason.GetRewardPlayer();
        if (seasonalContent is null)
            return;
        // Rows are reused as on the trophy road: missing ones are built, surplus ones hidden.
        while (_seasonRows.Count < rows.Count)
            _seasonRows.Add(SeasonRewardRow.Build(seasonalContent, _seasonRows.Count));
        for (var i = 0; i < _seasonRows.Count; i++)
        {
            var on = i < rows.Count;
            HubUI.Show(_seasonRows[i].GameObject, on);
            if (!on)
                continue;
            var row = rows[i];
            // Places 1 to 3 are written from the number, for example "Top 2"; any other row uses
            // the configured topName.
            var place = row.top is >= 1 and <= 3 ? HubText.Get("UI_TOP_PARAM", "Top {0}", row.top) : row.topName;
            _seasonRows[i].SetItemData(place, HubText.Get("UI_TROPHIES_PARAM", "{0} trophies", row.trophy.ToString("N0", CultureInfo.InvariantCulture)), row.getItemsArray);
        }
        seasonalContent.SizeDelta = new Vector2(seasonalContent.SizeDelta.X, Math.Max(1, rows.Count) * SeasonRewardRow.Height + 20);
        var entry = Data.Property.GetPlayerLeaderboardEntry();
        // A missing entry is passed as position 0 here, not as the -1 used by the League tab.
        var expected = LeagueRules.ExpectedReward(rows, entry?.Position ?? 0, entry?.StatValue ?? 0);
        // Empty item strings are filtered out before parsing, so they add neither a reward nor a
        // stray comma to the list.
        HubUI.Set(txtExpectedReward, expected is null
            ? HubText.Get("UI_NO_SEASON_REWARD", "Race in the league to earn a season reward.")
            : HubText.Get("UI_EXPECTED_REWARD", "Your reward now: {0}", string.Join(", ", expected.getItemsArray.Where(e => e.Length > 0).Select(e => Rewardata.Parse(e)).Select(r => r.rewardName + " " + r.QuantityText))));
    }

    /// <summary>
    /// Draws twice: at once from the data already held, then again when the server's reply has
    /// arrived. A player who is not signed in sees only the first. The reply is ignored if it
    /// failed or if another tab or kind of board is open by then.
    /// </summary>
    public void OnClickTabLeaderBoard()
    {
        Panel(LeaderboardTab.LeaderBoard);
        boardKind = BoardKind.League;
        ShowInformationUi();
        HubUI.Set(txtBoardTitle, HubText.Get("UI_LEAGUE_BOARD", "League - Trophies"));
        ShowLeague(previous: false);
        if (PlayFabManager.Instance.IsSignedIn)
            PlayFabManager.Instance.GetLeagueLeaderboard(false, 0, 100, (ok, _) =>
            {
                if (ok && CurrentTab == LeaderboardTab.LeaderBoard && boardKind == BoardKind.League)
                    ShowLeague(previous: false);
            });
    }

    /// <summary>
    /// Called straight from its button and not through Select, so it has to hide the panels itself.
    /// It reuses the leaderboard panel and leaves CurrentTab and the tab highlight unchanged.
    /// </summary>
    public void OnClickTabPreviousLeaderBoard()
    {
        HideAllTab();
        Panel(LeaderboardTab.LeaderBoard);
        boardKind = BoardKind.League;
        HubUI.Set(txtBoardTitle, HubText.Get("UI_PREVIOUS_BOARD", "Previous season"));
        if (PlayFabManager.Instance.IsSignedIn)
            PlayFabManager.Instance.GetLeagueLeaderboard(true, 0, 100, (ok, _) =>
            {
                if (ok)
                    ShowLeague(previous: true);
            });
    }

    /// <summary>
    /// The season number, the time and the last season button make sense only for league boards, so
    /// ShowOther turns them off and ShowLeague turns them on again.
    /// </summary>
    private void ShowLeagueHeader(bool on)
    {
        HubUI.Show(btnPreviousLeaderBoard, on);
        HubUI.Show(txtSsCount?.GameObject, on);
        HubUI.Show(txtSsTime?.GameObject, on);
    }

    private void ShowLeague(bool previous)
    {
        ShowLeagueHeader(true);
        // A null list becomes an empty one, because RefreshEmpty reads its Count.
        _entryDatas = (previous ? Data.Property.GetListPreviousLeaderboard() : Data.Property.GetListLeaderboard()) ?? [];
        InitData();
        if (!previous)
        {
            HubUI.Show(objNotParticipate, false);
            selfEntry?.SetItemData(Data.Property.GetPlayerLeaderboardEntry(), BoardKind.League, self: true);
            RefreshEmpty();
            return;
        }
        var own = Data.Property.GetPlayerPreviousLeaderboardEntry();
        // A score of 0 last season counts as not having taken part, the same as having no entry at
        // all.
        var absent = own is null || own.StatValue == 0;
        HubUI.Show(objNotParticipate, absent);
        // The note takes the own row's place: never both at once.
        selfEntry?.SetItemData(absent ? null : own, BoardKind.League, self: true);
        // InitData has already run this check, but before the own row and the note were updated.
        // It is repeated because its result depends on both.
        RefreshEmpty();
    }

    // "No racers" only over an empty board without the player's own row either.
    private void RefreshEmpty() =>
        HubUI.Show(txtEmpty?.GameObject, _entryDatas.Count == 0 && selfEntry?.GameObject.ActiveSelf != true && objNotParticipate?.ActiveSelf != true);

    /// <summary>The player's own power-rating row: the server's, or the best owned car's rating before the server has one.</summary>
    public static PlayerLeaderboardEntry? OwnPowerRow(PlayerLeaderboardEntry? server, IEnumerable<NFTCarInventory> cars, string playerId, string? name)
    {
        // A server score of 0 is treated like no entry, so the local rating is used instead.
        if (server is { StatValue: > 0 })
            return server;
        // DefaultIfEmpty lets a player without cars get 0, where Max would throw on an empty
        // sequence. The best rating is then rounded to a whole number: ratings of 310.2 and 412.7
        // give 413.
        var best = cars.Select(c => c.PowerRating).DefaultIfEmpty(0).Max();
        // The server has not placed this value: no place is claimed for it.
        return new PlayerLeaderboardEntry { PlayFabId = playerId, DisplayName = name, StatValue = (int)Math.Round(best), Position = -1 };
    }

    public void ShowInformationUi()
    {
        HubUI.Set(txtSsCount, HubText.Get("UI_SEASON_PARAM", "Season {0}", Data.LeagueSeason.GetCurrentSeason()));
        var end = Data.LeagueSeason.GetLeagueSeason()?.Data?.EndDay;
        // Without an end date the text is cleared, so no old countdown remains.
        HubUI.Set(txtSsTime, end is { } e ? HubText.Get("UI_SEASON_END_IN", "Season ends in {0}", HubRules.SeasonCountdown(e.ToUniversalTime() - Data.GetServerDateTime())) : "");
    }

    public void OnClickTabLeaderBoardValue() => ShowOther(LeaderboardTab.LeaderBoardValue, BoardKind.GarageValue, GarageValueStatistic, HubText.Get("UI_GARAGE_VALUE_BOARD", "Garage value"));

    public void OnClickTabLeaderBoardPower() => ShowOther(LeaderboardTab.LeaderBoardPower, BoardKind.PowerRating, PowerRatingStatistic, HubText.Get("UI_POWER_RATING_BOARD", "Power rating"));

    /// <summary>
    /// Opens the shared leaderboard panel for a board that has no season. The tab argument is not
    /// used to find the panel; it is kept to recognise a late reply.
    /// </summary>
    private void ShowOther(LeaderboardTab tab, BoardKind kind, string statistic, string title)
    {
        Panel(LeaderboardTab.LeaderBoard);
        HubUI.Show(objNotParticipate, false);
        ShowLeagueHeader(false);
        boardKind = kind;
        HubUI.Set(txtBoardTitle, title);
        // The old entries are cleared before the request, since the rows of the previous board
        // would otherwise stay under the new title until the reply comes.
        _entryDatas = [];
        InitData();
        selfEntry?.SetItemData(null, kind);
        if (!PlayFabManager.Instance.IsSignedIn)
            return;
        PlayFabManager.Instance.GetOtherLeaderboard(statistic, (ok, list, self) =>
        {
            // The player may have changed tabs while waiting. Comparing with the captured tab
            // keeps a garage value reply from filling the power rating board.
            if (!ok || CurrentTab != tab)
                return;
            _entryDatas = list ?? [];
            InitData();
            // Only the power rating has a local substitute for the player's row. For garage value,
            // the server's entry is used as it is, even when null.
            if (kind == BoardKind.PowerRating)
                self = OwnPowerRow(self, Data.Inventory.GetAllNFTCar(), PlayFabManager.Instance.PlayFabID, Data.Property.GetPlayerData()?.Username);
            selfEntry?.SetItemData(self, kind, self: true);
            RefreshEmpty();
        });
    }

    /// <summary>Fills the board's rows from <see cref="_entryDatas"/>, scrolled to the top.</summary>
    public void InitData()
    {
        // Passes the kind along with the entries, so boardKind must be set before this is called.
        boardList?.SetEntries(_entryDatas, boardKind);
        RefreshEmpty();
    }

    /// <summary>The board rows shown, for tests.</summary>
    public IReadOnlyList<BoardRow> Rows => boardList?.ShownRows.ToList() ?? [];
}
