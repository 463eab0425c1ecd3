using Veltrace.Protocol.Constants;
using Veltrace.Server.Accounts;
using Veltrace.Server.Api;
using Veltrace.Server.Functions;
using Veltrace.Server.Hosting;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>The game's rules over the design data: starter kit, housekeeping and the named functions.</summary>
public sealed class GameRules
{
    private GameRules(ServerCore core, string contentDir)
    {
        Core = core;
        ContentDir = contentDir;
        TitleDataDir = core.Settings.TitleDataDir.Length > 0 ? core.Settings.TitleDataDir : Path.Combine(contentDir, "TitleData");
        Design = GameDesign.Load(contentDir, core.Settings.DataDir, TitleDataDir);
        Seasons = SeasonCalendar.Load(TitleDataDir);
        LiveEvents = Events.Load(TitleDataDir);
        TutorialRewards = TutorialRewards.Load(TitleDataDir, Design);
        GasTicketId = Design.ConsumableList.FirstOrDefault(c => c.type == 1)?.id ?? 0;
        Titles = new TitleData(TitleDataDir, Seasons);
        News = new Client.NewsFeed(TitleDataDir);
        ChatKey = SecretKeyFile.LoadOrCreate(core.Settings.DataDir, "chat.key");
    }

    public TitleData Titles { get; }
    public Client.NewsFeed News { get; }

    /// <summary>Key of the chat tokens; never leaves the server.</summary>
    public byte[] ChatKey { get; }

    /// <summary>The version a board name means when the caller gives none.</summary>
    public int CurrentVersion(string statistic, long now) => statistic switch
    {
        Statistics.Trophy or Statistics.TrophyTimestamp => LeagueSeasonNumber(now),
        Statistics.EventSpatial => TicketEventNumber(now),
        _ => 0,
    };

    /// <summary>Number of the ticket event open now, else of the latest one that has started, 0 when none.</summary>
    public int TicketEventNumber(long now) => LiveEvents.Open(Events.Ticket, now)?.Number
        ?? LiveEvents.All.Where(e => e.Kind == Events.Ticket && e.Start <= DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime).Select(e => e.Number).DefaultIfEmpty(0).Max();

    /// <summary>Purchases of an offer in its current window and the most it may be bought there.</summary>
    public (int Purchased, int Max) OfferCounts(IStoreSession s, string player, int shopId, long now) => Offers.Counts(this, s, player, shopId, now);

    public string TitleDataDir { get; }
    public GameDesign Design { get; }
    public Events LiveEvents { get; }
    public TutorialRewards TutorialRewards { get; }

    /// <summary>The realtime rooms, when that service runs in this process.</summary>
    public IRaceRooms? Rooms { get; set; }

    /// <summary>The gas ticket mailed as a fuel gift: the first consumable of type 1.</summary>
    public uint GasTicketId { get; }

    /// <summary>Quest progress of a kind for the caller (the parameter is a slot, mode or design id, 0 when none).</summary>
    public void TouchQuests(FunctionContext ctx, int kind, int parameter, long amount) => Quests.Touch(this, ctx, kind, parameter, amount);
    public SeasonCalendar Seasons { get; }

    /// <summary>The current league season's number: the version of the "Trophy" statistic.</summary>
    public int LeagueSeasonNumber(long now) => Seasons.League(DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime).Number;

    public long Trophies(IStoreSession s, string player, long now) => Statistics.Get(s, player, Statistics.Trophy, LeagueSeasonNumber(now)) ?? 0;

    public ServerCore Core { get; }
    public string ContentDir { get; }
    public ServerSettings Settings => Core.Settings;

    public static GameRules Load(ServerCore core, string contentDir) => new(core, contentDir);

    public void RegisterClientOperations(ClientEndpoint endpoint)
    {
        Client.TitleOperations.Register(endpoint, this);
        Client.LeaderboardOperations.Register(endpoint, this);
        Client.PlayerDataOperations.Register(endpoint, this);
    }

    public void RegisterFunctions(FunctionRegistry registry)
    {
        AccountFunctions.Register(registry, this);
        RefreshFunctions.Register(registry, this);
        FriendFunctions.Register(registry, this);
        ProfileFunctions.Register(registry, this);
        ClosedFunctions.Register(registry, this);
        InitFunctions.Register(registry, this);
        FactoryFunctions.Register(registry, this);
        FuelFunctions.Register(registry, this);
        VexboxFunctions.Register(registry, this);
        ShopFunctions.Register(registry, this);
        RaceFunctions.Register(registry, this);
        PassFunctions.Register(registry, this);
        LeagueFunctions.Register(registry, this);
        EventFunctions.Register(registry, this);
        DailyLoginFunctions.Register(registry, this);
        MailFunctions.Register(registry, this);
        ReferralFunctions.Register(registry, this);
        ProfileRuleFunctions.Register(registry, this);
        registry.MarkMostlyReads(
            PlayFabConstant.FunctionName.InitRefresh, PlayFabConstant.FunctionName.InitRefreshPart, PlayFabConstant.FunctionName.InitRefreshPaint,
            PlayFabConstant.FunctionName.InitRefreshWrap, PlayFabConstant.FunctionName.InitRefreshNitro, PlayFabConstant.FunctionName.InitRefreshFuel,
            PlayFabConstant.FunctionName.PlayerStatRefresh, PlayFabConstant.FunctionName.QuestRefresh, PlayFabConstant.FunctionName.FriendGetList,
            PlayFabConstant.FunctionName.FriendSearch, PlayFabConstant.FunctionName.FriendGetPlayerData, PlayFabConstant.FunctionName.LeaguePreviousRewardGet);
    }

    /// <summary>Lazy period roll-over for the caller, run first in every function.</summary>
    public void Housekeep(FunctionContext ctx) => Housekeeping.Run(this, ctx);

    /// <summary>Balances, car, avatar and frame of a new account.</summary>
    public void GrantStarterKit(IStoreSession s, string playerId, long now) => StarterKit.Grant(this, s, playerId, now);
}
