using System.Globalization;
using Veltrace.Config.Tables;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>The trophy bands and bot leagues that decide who races whom.</summary>
public static class LeagueBand
{
    public const string UnratedFilter = "C0 BETWEEN {0} AND {1} AND C1 = 'UnratedPlay' AND C9 = '{2}'";
    public const string LeagueFilter = "C0 BETWEEN {0} AND {1} AND C1 = 'LeaguePlay'";

    /// <summary>Trophies are clamped the way the server caps them, so the band is never negative nor overflows.</summary>
    public const int MaxTrophy = 2500;

    public static string Unrated(int trophy, ConfigLeagueRecord league, bool tutorial)
    {
        var (low, high) = Band(trophy, league);
        return string.Format(CultureInfo.InvariantCulture, UnratedFilter, low, high, tutorial ? "Tutorial" : "Non");
    }

    public static string League(int trophy, ConfigLeagueRecord league)
    {
        var (low, high) = league.id == 1 ? (0, Math.Max(0, league.trophyMax)) : Band(trophy, league);
        return string.Format(CultureInfo.InvariantCulture, LeagueFilter, low, high);
    }

    private static (int Low, int High) Band(int trophy, ConfigLeagueRecord league)
    {
        long t = Math.Clamp(trophy, 0, MaxTrophy);
        return ((int)Math.Max(0, t - Math.Max(0, league.down)), (int)Math.Min(int.MaxValue, t + Math.Max(0, league.up)));
    }

    /// <summary>The last bot league in table order that is not above the player's league; 0 when none is.</summary>
    public static int BotLeague(IEnumerable<ConfigAIBotRecord> bots, int playerLeague)
    {
        int found = 0;
        foreach (var bot in bots)
            if (bot.leagueID <= playerLeague) found = bot.leagueID;
        return found;
    }

    /// <summary>The bots of a league, else of the nearest lower league that has bots, else none.</summary>
    public static (int League, List<ConfigAIBotRecord> Bots) BotsFor(IEnumerable<ConfigAIBotRecord> bots, int difficulty)
    {
        var all = bots.ToList();
        var lower = all.Where(b => b.leagueID <= difficulty).Select(b => b.leagueID).Distinct().OrderDescending();
        foreach (int league in lower) return (league, all.Where(b => b.leagueID == league).ToList());
        return (difficulty, []);
    }
}
