using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend;

/// <summary>
/// Root of the client-side copy of the player's server state. It owns the stores, keeps the server clock and is the
/// one entry through which every server-function answer is applied (<see cref="ResponseFunctions"/>); screens read
/// the stores and never write them. Main thread only.
/// </summary>
public sealed partial class PlayerDataManager : Singleton<PlayerDataManager>, IFunctionResultDispatcher, ILeagueLeaderboardStore
{
    private PlayerPropertyManager? _playerProperty;
    private InventoryDataManager? _inventory;
    private BattlePassDataManager? _battlePass;
    private LeagueSeasonDataManager? _leagueSeason;
    private FriendDataManager? _friend;
    private QuestDataManager? _quest;
    private TimeProvider _clock = TimeProvider.System;
    // Monotonic time at which ServerTimestamp was true; before the first sign-in answer, the application's start.
    private long _anchor;

    public PlayerDataManager()
    {
        _anchor = _clock.GetTimestamp() - (long)(Time.RealtimeSinceStartup * _clock.TimestampFrequency);
        _dispatch = BuildDispatch();
        // League names are translated through the game's localization from now on.
        ConfigLocalization.Current ??= new I2ConfigLocalizer();
    }

    /// <summary>
    /// Connects the player state to the game's gateway: every function answer is applied here and the league calls
    /// store their entries here. Call once before the first sign-in.
    /// </summary>
    public void Connect()
    {
        Backend = new PlayFabBackend();
        Analytics ??= new GameAnalytics();
        PlayFabManager.Instance.Dispatcher = this;
        PlayFabManager.Instance.LeagueStore = this;
    }

    int ILeagueLeaderboardStore.CurrentSeason => LeagueSeason.GetCurrentSeason();

    PlayerLeaderboardEntry? ILeagueLeaderboardStore.UpdateListLeaderboard(List<PlayerLeaderboardEntry> list) => Property.UpdateListLeaderboard(list);

    PlayerLeaderboardEntry? ILeagueLeaderboardStore.UpdateListPreviousLeaderboard(List<PlayerLeaderboardEntry> list) => Property.UpdateListPreviousLeaderboard(list);

    void ILeagueLeaderboardStore.UpdatePlayerLeaderboardEntry(PlayerLeaderboardEntry entry) => Property.UpdatePlayerLeaderboardEntry(entry);

    void ILeagueLeaderboardStore.UpdatePlayerPreviousLeaderboardEntry(PlayerLeaderboardEntry entry) => Property.UpdatePlayerPreviousLeaderboardEntry(entry);

    /// <summary>The backend client the stores send through; the gateway sets itself here when it starts.</summary>
    public IPlayerBackend? Backend { get; set; }

    /// <summary>Where balance changes and player actions are reported; nothing is reported while unset.</summary>
    public IPlayerAnalytics? Analytics { get; set; }

    /// <summary>The popups and message boxes that answers open.</summary>
    public IPlayerDataUI UI { get; set; } = new FrameworkPlayerDataUI();

    /// <summary>Receives the tutorial step of every refresh (the tutorial tracker sets it).</summary>
    public Action<int>? TutorialInit { get; set; }

    /// <summary>The monotonic clock the server clock runs on; tests pass a manual one.</summary>
    public TimeProvider Clock
    {
        get => _clock;
        set
        {
            var now = ServerNowMs;
            _clock = value;
            // Keep the reading continuous across the change.
            ServerTimestamp = now;
            _anchor = _clock.GetTimestamp();
        }
    }

    /// <summary>Server time in Unix milliseconds as the last sign-in answer gave it; 0 until then.</summary>
    public long ServerTimestamp { get; private set; }

    public PlayerPropertyManager Property => _playerProperty ??= new PlayerPropertyManager(this);
    public InventoryDataManager Inventory => _inventory ??= new InventoryDataManager(this);
    public BattlePassDataManager BattlePass => _battlePass ??= new BattlePassDataManager();
    public LeagueSeasonDataManager LeagueSeason => _leagueSeason ??= new LeagueSeasonDataManager(this);
    public FriendDataManager Friend => _friend ??= new FriendDataManager(this);
    public QuestDataManager Quest => _quest ??= new QuestDataManager(this);

    /// <summary>Server time now, Unix milliseconds: the last answer's time plus the monotonic time since it arrived.</summary>
    public long ServerNowMs => ServerTimestamp + (long)_clock.GetElapsedTime(_anchor).TotalMilliseconds;

    /// <summary>The server clock, UTC.</summary>
    public DateTime GetServerDateTime() => DateTime.UnixEpoch.AddMilliseconds(ServerNowMs);

    internal void SetServerTimestamp(long ms)
    {
        ServerTimestamp = ms;
        _anchor = _clock.GetTimestamp();
    }

    /// <summary>
    /// Loads the season info and the title-data tables of a sign-in answer, in order. A missing or unreadable entry
    /// is logged and leaves its store or table as it was; the others are still applied.
    /// </summary>
    internal void InitTitleData(string playerId, IReadOnlyDictionary<string, string>? titleData)
    {
        titleData ??= new Dictionary<string, string>();
        var session = ReadTitle<SessionInfoModel>(titleData, nameof(PlayfabDataKey.ConfigBattlePassSession));
        if (session != null) BattlePass.InitSesionInfoData(session);
        var league = ReadTitle<LeagueSeasonModel>(titleData, nameof(PlayfabDataKey.ConfigLeagueSeason));
        if (league != null) LeagueSeason.InitSesionInfoData(league);
        try
        {
            QKConfigManager.LoadTitleData(key => titleData.TryGetValue(key, out var v) ? v : null);
        }
        catch (FormatException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Applies a currency snapshot: "RC", "CO", "GE" in this order; a missing code leaves its balance.</summary>
    internal void InitPlayfabPropsData(string playerId, IReadOnlyDictionary<string, int>? currencies, bool init, string context)
    {
        if (currencies == null) return;
        if (currencies.TryGetValue("RC", out var rc)) Property.UpdateRimstormCoin(rc, false, CurrencyFrom.None, init);
        if (currencies.TryGetValue("CO", out var co)) Property.UpdateCoin(co, false, CurrencyFrom.None, init);
        if (currencies.TryGetValue("GE", out var ge)) Property.UpdateGem(ge, false, CurrencyFrom.None, init);
    }

    /// <summary>Forgets every store and the clock (tests, and a sign-in of another player on the same device).</summary>
    public void ResetAll()
    {
        _playerProperty = null;
        _inventory = null;
        _battlePass = null;
        _leagueSeason = null;
        _friend = null;
        _quest = null;
        refreshCallback = null;
        _joinGeneration++;
        ServerTimestamp = 0;
        _anchor = _clock.GetTimestamp();
        RaceEventDataManager.Instance.Reset();
        ShopManager.Instance.Reset();
        ItemRules.Reset();
    }

    private static T? ReadTitle<T>(IReadOnlyDictionary<string, string> titleData, string key) where T : class
    {
        if (!titleData.TryGetValue(key, out var json) || string.IsNullOrEmpty(json))
        {
            Log.Error("Title data has no " + key);
            return null;
        }
        try
        {
            return ProtocolJson.Deserialize<T>(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Title data " + key + " is not readable: " + e.Message);
            return null;
        }
    }

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
