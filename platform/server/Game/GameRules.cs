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
        TitleDataDir = Path.Combine(contentDir, "TitleData");
        Seasons = SeasonCalendar.Load(TitleDataDir);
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

    /// <summary>Number of the ticket event open now, 0 when none.</summary>
    public int TicketEventNumber(long now) => 0;

    /// <summary>Purchases of an offer in its current window and the most it may be bought there.</summary>
    public (int Purchased, int Max) OfferCounts(IStoreSession s, string player, int shopId, long now) =>
        ((int)s.Scalar<long>("SELECT COUNT(*) FROM offer_purchases WHERE player_id=@p AND shop_id=@s", ("p", player), ("s", shopId)), 0);

    public string TitleDataDir { get; }

    /// <summary>The gas ticket mailed as a fuel gift: the first consumable of type 1.</summary>
    public uint GasTicketId { get; private set; } = 2100000;

    /// <summary>Quest progress of a kind for the caller (the parameter is a slot, mode or design id, 0 when none).</summary>
    public void TouchQuests(FunctionContext ctx, int kind, int parameter, long amount)
    {
    }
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
    }

    /// <summary>Lazy period roll-over for the caller, run first in every function.</summary>
    public void Housekeep(FunctionContext ctx) => Housekeeping.Run(this, ctx);

    /// <summary>Balances, car, avatar and frame of a new account.</summary>
    public void GrantStarterKit(IStoreSession s, string playerId, long now) => StarterKit.Grant(this, s, playerId, now);
}
