/*
 * Holds one profile object, created on the first write and replaced whole by InitPlayerData, while
 * later partial answers are merged into it. Thin methods per currency lead into SetBalance for an
 * absolute amount, or into Add and Sub for a difference; these store the balance first and raise
 * the event last. Experience takes its own path: crossing a level sends a request, and the answer
 * opens a popup. Leaderboard pages are sorted, numbered and searched for the player's own entry by
 * the backend's PlayFabID. Balances read as zero until a profile exists.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Backend.Player;

/// <summary>
/// The player's server profile and the only place where balances change. Every change raises its currency's event
/// and, outside the initial refresh, is reported to analytics as an earning or a spending with its source. Writers
/// are the result handlers of the backend folder only.
/// </summary>
public sealed class PlayerPropertyManager
{
    /// <summary>
    /// Name of the leaderboard statistic that TimestampOf looks for to order entries with equal
    /// trophies.
    /// </summary>
    private const string TrophyTimestamp = "TrophyTimestamp";

    private readonly PlayerDataManager _root;
    /// <summary>
    /// Null until the first write. The balance getters read this field directly, so asking for a
    /// balance does not create a profile; the Profile property does.
    /// </summary>
    private PlayerDataModel? _profile;

    internal PlayerPropertyManager(PlayerDataManager root) => _root = root;

    public event CurrencyChanged? OnCoinChanged;
    public event CurrencyChanged? OnGemChanged;
    public event CurrencyChanged? OnRimstormCoinChanged;

    /// <summary>Raised when experience changes, so the level widget that shows it follows.</summary>
    public event Action? OnExpChanged;

    /// <summary>A subscription point for level widgets; a level-up is shown by its popup, so nothing raises it.</summary>
    public event Action? OnLevelChanged
    {
        add { }
        remove { }
    }

    /// <summary>Set after a league match end; the lobby then fetches the own entry again.</summary>
    public bool ForceRefreshLeaderboard { get; internal set; }

    public int Coin => _profile?.Coin ?? 0;
    public int Gem => _profile?.Gem ?? 0;
    public int RimstormCoin => _profile?.RimstormCoin ?? 0;
    public int Exp => _profile?.Exp ?? 0;

    /// <summary>The profile record; none before the first refresh.</summary>
    public PlayerDataModel? GetPlayerData() => _profile;

    /// <summary>
    /// Creates and stores the record when it is absent, so a change made to the returned object
    /// stays in the profile.
    /// </summary>
    public DailyDealDataModel DailyDealData => Profile.DailyDealData ??= new DailyDealDataModel();

    public EventCraftUniqueCarsData CraftUniqueCarData => Profile.EventCraftUniqueCars ??= new EventCraftUniqueCarsData();

    public bool IsEnoughCoin(int amount, bool askToBuy = false, bool popup = false) => Coin >= amount;

    public bool IsEnoughGem(int amount, bool showPopupGem = false) => Gem >= amount;

    /// <summary>
    /// Creates the profile on demand, so a writer that runs before InitPlayerData has an object to
    /// write to; from then on GetPlayerData no longer returns null.
    /// </summary>
    private PlayerDataModel Profile => _profile ??= new PlayerDataModel();

    /// <summary>
    /// Replaces the whole profile, so references taken from the earlier one go stale. No currency
    /// or experience event is raised here; a missing user name falls back to the PlayFab id, or to
    /// empty text without a backend.
    /// </summary>
    internal void InitPlayerData(PlayerDataModel? profile)
    {
        profile ??= new PlayerDataModel();
        _profile = profile;
        if (string.IsNullOrEmpty(profile.Username)) profile.Username = _root.Backend?.PlayFabID ?? "";
    }

    /// <summary>
    /// Merges a partial answer: a text of zero or one character and an Exp of 0 or less count as
    /// not sent and leave the stored value. Exp is written directly, so OnExpChanged and the
    /// level-up check of UpdateExp do not run.
    /// </summary>
    internal void UpdatePlayerData(PlayerDataModel? profile)
    {
        if (profile == null) return;
        var p = Profile;
        if (profile.Username is { Length: > 1 }) p.Username = profile.Username;
        if (profile.AvatarUID is { Length: > 1 }) p.AvatarUID = profile.AvatarUID;
        if (profile.FrameUID is { Length: > 1 }) p.FrameUID = profile.FrameUID;
        if (profile.Exp > 0) p.Exp = profile.Exp;
    }

    /// <summary>
    /// Copies only the race and ownership statistics, leaving balances, experience and rewards
    /// alone. Null is treated as a fresh model, which sets these fields back to its defaults.
    /// </summary>
    internal void RefreshPlayerStat(PlayerDataModel? stats)
    {
        stats ??= new PlayerDataModel();
        var p = Profile;
        p.bestLapTime = stats.bestLapTime;
        p.RaceCount = stats.RaceCount;
        p.top1 = stats.top1;
        p.unfinished = stats.unfinished;
        p.timePlayed = stats.timePlayed;
        p.highestPowerRating = stats.highestPowerRating;
        p.fuelSpen = stats.fuelSpen;
        p.carOwner = stats.carOwner;
        p.partsOwner = stats.partsOwner;
        p.decalsOwner = stats.decalsOwner;
        p.longestTop1Streak = stats.longestTop1Streak;
    }

    internal void AddRaceCount() => Profile.RaceCount += 1;

    internal void InitShopDailyDealData(DailyDealDataModel? record) => Profile.DailyDealData = record ?? new DailyDealDataModel();

    internal void UpdateTrophyRoadRewards(TrophyRoadRewards? record) => Profile.TrophyRoadRewards = record ?? new TrophyRoadRewards();

    /// <summary>
    /// Null is stored as it is, unlike in UpdateTrophyRoadRewards, so readers must allow for a
    /// missing list.
    /// </summary>
    internal void UpdateSocialRewards(List<int>? claimed) => Profile.SocialRewards = claimed;

    internal void UpdateSeasonalRewards(List<int>? claimed) => Profile.SeasonalRewards = claimed;

    internal void UpdateDailyLogin(DailyLogin? state) => Profile.DailyLogin = state;

    /// <summary>
    /// Creates the DailyLogin parent when needed and touches only the first-week part; a later
    /// UpdateDailyLogin replaces both parts together.
    /// </summary>
    internal void UpdateDailyLoginFirstWeek(FirstWeek? record) => (Profile.DailyLogin ??= new DailyLogin()).FirstWeek = record;

    internal void UpdateDailyLoginWeekly(Weekly? record) => (Profile.DailyLogin ??= new DailyLogin()).Weekly = record;

    /// <summary>
    /// Takes the new total, not a difference. The Coin argument is evaluated before the setter
    /// runs, so SetBalance receives the old balance to compare with.
    /// </summary>
    internal void UpdateCoin(int amount, bool showImage, CurrencyFrom from, bool init) =>
        SetBalance(PlayFabConstant.VirtualCurrency.Coin, amount, showImage, from, init, v => Profile.Coin = v, Coin, OnCoinChanged);

    internal void UpdateGem(int amount, bool showImage, CurrencyFrom from, bool init) =>
        SetBalance(PlayFabConstant.VirtualCurrency.Gem, amount, showImage, from, init, v => Profile.Gem = v, Gem, OnGemChanged);

    internal void UpdateRimstormCoin(int amount, bool showImage, CurrencyFrom from, bool init) =>
        SetBalance(PlayFabConstant.VirtualCurrency.RC, amount, showImage, from, init, v => Profile.RimstormCoin = v, RimstormCoin, OnRimstormCoinChanged);

    /// <summary>
    /// Takes a difference to add to the stored balance; false means the amount was zero or negative
    /// and nothing changed.
    /// </summary>
    internal bool AddCoin(int amount, string source = "", bool save = false, bool showImage = false, CurrencyFrom from = CurrencyFrom.None) =>
        Add(PlayFabConstant.VirtualCurrency.Coin, amount, showImage, from, v => Profile.Coin = v, Coin, OnCoinChanged);

    internal bool AddGem(int amount, string source = "", bool showImage = false, CurrencyFrom from = CurrencyFrom.None) =>
        Add(PlayFabConstant.VirtualCurrency.Gem, amount, showImage, from, v => Profile.Gem = v, Gem, OnGemChanged);

    internal bool AddRimstormCoin(int amount, string source = "", bool save = false, bool showImage = false, CurrencyFrom from = CurrencyFrom.None) =>
        Add(PlayFabConstant.VirtualCurrency.RC, amount, showImage, from, v => Profile.RimstormCoin = v, RimstormCoin, OnRimstormCoinChanged);

    internal bool SubCoin(int amount, string sink = "", bool save = false, CurrencyFrom from = CurrencyFrom.None) =>
        Sub(PlayFabConstant.VirtualCurrency.Coin, amount, from, v => Profile.Coin = v, Coin, OnCoinChanged);

    internal bool SubGem(int amount, CurrencyFrom from = CurrencyFrom.None) =>
        Sub(PlayFabConstant.VirtualCurrency.Gem, amount, from, v => Profile.Gem = v, Gem, OnGemChanged);

    internal bool SubRimstormCoin(int amount, string sink = "", bool save = false, CurrencyFrom from = CurrencyFrom.None) =>
        Sub(PlayFabConstant.VirtualCurrency.RC, amount, from, v => Profile.RimstormCoin = v, RimstormCoin, OnRimstormCoinChanged);

    /// <summary>
    /// Sets experience; crossing into a higher level asks the server for the level-up (one request with the final
    /// level). A total outside every level record asks nothing: there is no level to compare.
    /// </summary>
    internal void UpdateExp(int newExp)
    {
        // The old total must be read before the write, since both the event test and the level
        // comparison need it.
        var old = Profile.Exp;
        Profile.Exp = newExp;
        if (old != newExp)
            OnExpChanged?.Invoke();
        var oldLevel = QKConfigManager.configLevel.GetLevelInfoByExp(old)?.level;
        var newLevel = QKConfigManager.configLevel.GetLevelInfoByExp(newExp)?.level;
        // Stops when either total has no level record, or when the level stayed the same or fell.
        // Going from level 3 to 5 passes with from 3 and to 5, and sends a single request for 5.
        if (oldLevel is not { } from || newLevel is not { } to || from >= to) return;
        _root.Backend?.ExecuteFunctions(PlayFabConstant.FunctionName.PlayerProfileLevelUp, new RequestPlayerProfileLevelUp { Level = to }, (ok, payload) =>
        {
            if (!ok || payload is not ResponsePlayerProfileLevelUp answer)
            {
                Log.Error("PlayerProfileLevelUp error at callback");
                return;
            }
            // The old level comes from the local comparison, while the new level, experience and
            // reward text come from the server's answer.
            _root.UI.ShowPopup(UIPopupName.LevelUpReward, new LevelUpUIData
            {
                CurrentLevel = from,
                NewLevel = answer.Level,
                Exp = answer.Exp,
                Reward = answer.RewardHandlerClass?.ViewString ?? "",
            });
        }, true);
    }

    internal void UpdateCraftUniqueCarsGallery(float value)
    {
        // This is the stored record itself, so the additions stay in the profile and the request
        // carries the running totals, not just this craft.
        var tally = CraftUniqueCarData;
        tally.Count += 1;
        tally.BUSD += value;
        _root.Backend?.ExecuteFunctions(PlayFabConstant.FunctionName.EventUniqueCarUpdate, tally, null, true);
    }

    /// <summary>Sorts a fetched league page, numbers it from 1 and stores it; answers the player's own entry or none.</summary>
    internal PlayerLeaderboardEntry? UpdateListLeaderboard(List<PlayerLeaderboardEntry>? entries)
    {
        var sorted = Sort(entries);
        Profile.lstLeaderboard = sorted;
        // When the player is not on the page, the new list is still stored but the earlier own
        // entry stays.
        var own = Own(sorted);
        if (own != null) UpdatePlayerLeaderboardEntry(own);
        return own;
    }

    /// <inheritdoc cref="UpdateListLeaderboard"/>
    internal PlayerLeaderboardEntry? UpdateListPreviousLeaderboard(List<PlayerLeaderboardEntry>? entries)
    {
        var sorted = Sort(entries);
        Profile.lstLeaderboardPrevious = sorted;
        var own = Own(sorted);
        if (own != null) UpdatePlayerPreviousLeaderboardEntry(own);
        return own;
    }

    /// <summary>Stores the own entry; a changed trophy count shows the progression popup with the previous entry.</summary>
    internal void UpdatePlayerLeaderboardEntry(PlayerLeaderboardEntry? entry)
    {
        if (entry == null) return;
        var previous = Profile.leaderboardEntry;
        // Runs before the new entry is stored, because the popup is given the old one. A first
        // entry has nothing to compare with and shows no popup; a changed position alone shows
        // none either.
        if (previous != null && previous.StatValue != entry.StatValue) _root.UI.ShowPopup(UIPopupName.LeagueProgressionPopup, previous);
        Profile.leaderboardEntry = entry;
    }

    internal void UpdatePlayerPreviousLeaderboardEntry(PlayerLeaderboardEntry? entry)
    {
        if (entry != null) Profile.leaderboardEntryPrevious = entry;
    }

    public List<PlayerLeaderboardEntry>? GetListLeaderboard() => _profile?.lstLeaderboard;
    public PlayerLeaderboardEntry? GetPlayerLeaderboardEntry() => _profile?.leaderboardEntry;
    public List<PlayerLeaderboardEntry>? GetListPreviousLeaderboard() => _profile?.lstLeaderboardPrevious;
    public PlayerLeaderboardEntry? GetPlayerPreviousLeaderboardEntry() => _profile?.leaderboardEntryPrevious;

    /// <summary>When a league race ended since the last look, fetches the own entry again.</summary>
    public void CheckUpdatePlayerLeaderboardEntry(Action<PlayerLeaderboardEntry?>? callback)
    {
        // Without the flag the callback is not called at all, so callers must not wait for it.
        if (!ForceRefreshLeaderboard) return;
        // Cleared before the request goes out, so a second call while the first is pending does
        // not fetch again.
        ForceRefreshLeaderboard = false;
        _root.Backend?.GetLeagueLeaderboardAroundPlayer(false, 1, callback);
    }

    /// <summary>
    /// Orders by trophies, then by the later timestamp. Entries (50, time 5), (70, time 3) and (70,
    /// time 9) come out as 70/9, 70/3, 50 with positions 1, 2, 3. Null gives an empty list.
    /// </summary>
    private List<PlayerLeaderboardEntry> Sort(List<PlayerLeaderboardEntry>? entries)
    {
        // OrderBy is stable, so equal trophies and timestamps keep the server's order.
        var sorted = (entries ?? []).OrderByDescending(e => e.StatValue).ThenByDescending(TimestampOf).ToList();
        // Writes into the entry objects themselves, and the number is the place within this page.
        for (var i = 0; i < sorted.Count; i++) sorted[i].Position = i + 1;
        return sorted;
    }

    /// <summary>
    /// Gives 0 when the profile, its statistics or the named statistic is missing; if the name
    /// occurs more than once, the last value wins.
    /// </summary>
    private static int TimestampOf(PlayerLeaderboardEntry e)
    {
        var value = 0;
        if (e.Profile?.Statistics is { } stats)
            foreach (var s in stats)
                if (s.Name == TrophyTimestamp) value = s.Value;
        return value;
    }

    private PlayerLeaderboardEntry? Own(List<PlayerLeaderboardEntry> sorted)
    {
        // Without a backend or a player id there is no own entry; the check keeps an empty id from
        // matching an entry whose id is also empty.
        var id = _root.Backend?.PlayFabID;
        return string.IsNullOrEmpty(id) ? null : sorted.FirstOrDefault(e => e.PlayFabId == id);
    }

    private void SetBalance(string code, int amount, bool showImage, CurrencyFrom from, bool init, Action<int> set, int current, CurrencyChanged? changed)
    {
        // The first load is not an earning, so it skips analytics; the event below is still raised
        // so that widgets show the loaded balance.
        if (!init)
        {
            // Computed as long so that the subtraction cannot overflow int. From 100 to 70 gives
            // -30, reported as a spending of 30; an unchanged balance is reported as an earning of
            // 0.
            var diff = (long)amount - current;
            if (diff < 0) _root.Analytics?.EventSpendVirtualCurrency(code, (int)-diff, from.ToString());
            else _root.Analytics?.EventEarnVirtualCurrency(code, (int)diff, from.ToString());
        }
        set(amount);
        // Comes after the setter, so a handler that reads the balance property sees the new value.
        changed?.Invoke(amount, showImage, from);
    }

    private bool Add(string code, int amount, bool showImage, CurrencyFrom from, Action<int> set, int current, CurrencyChanged? changed)
    {
        // Refuses zero and negative amounts before anything is stored, reported or raised.
        if (amount <= 0) return false;
        var balance = current + amount;
        set(balance);
        _root.Analytics?.EventEarnVirtualCurrency(code, amount, from.ToString());
        changed?.Invoke(balance, showImage, from);
        return true;
    }

    // No lower bound: the backend has already charged the player.
    private bool Sub(string code, int amount, CurrencyFrom from, Action<int> set, int current, CurrencyChanged? changed)
    {
        if (amount <= 0) return false;
        var balance = current - amount;
        set(balance);
        _root.Analytics?.EventSpendVirtualCurrency(code, amount, from.ToString());
        // Listeners get no coin animation and no source for a spending; the source goes to
        // analytics only.
        changed?.Invoke(balance, false, CurrencyFrom.None);
        return true;
    }
}
