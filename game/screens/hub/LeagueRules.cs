using System.Globalization;
using Veltrace.Game.Backend.Player;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The league screen's rules: tab modes, place texts per board, seasonal brackets.</summary>
public static class LeagueRules
{
    /// <summary>
    /// The tab a parameter selects and the mode it leaves: tabs 0 and 1 switch to league mode, 4 to leaderboard
    /// mode, the others keep the mode shown before.
    /// </summary>
    public static (LeaderboardTab Selected, bool LeagueMode) OpenTab(int parameter, bool leagueModeBefore) => parameter switch
    {
        0 or 1 => (LeaderboardTab.League, true),
        2 => (LeaderboardTab.TrophyRpad, leagueModeBefore),
        3 => (LeaderboardTab.SeasonalRewards, leagueModeBefore),
        4 => (LeaderboardTab.LeaderBoard, false),
        5 => (LeaderboardTab.LeaderBoardValue, leagueModeBefore),
        6 => (LeaderboardTab.LeaderBoardPower, leagueModeBefore),
        _ => (LeaderboardTab.None, leagueModeBefore),
    };

    /// <summary>The podium place (1..3) of a row, or 0 outside the first three.</summary>
    public static int Podium(BoardKind kind, int position)
    {
        var first = kind == BoardKind.League ? 1 : 0;
        var place = position - first + 1;
        return place is >= 1 and <= 3 ? place : 0;
    }

    /// <summary>The place text of a row outside the podium: "--" until the board's value rule holds.</summary>
    public static string PlaceText(BoardKind kind, int position, int statValue)
    {
        if (Podium(kind, position) != 0)
            return "";
        var (shows, place) = kind switch
        {
            BoardKind.League => (statValue != 0, position),
            BoardKind.GarageValue => (statValue >= 50, position + 1),
            BoardKind.PowerRating => (statValue > 7000, position + 1),
            _ => (statValue != 0, position + 1),
        };
        return shows ? place.ToString(CultureInfo.InvariantCulture) : "--";
    }

    /// <summary>
    /// The bracket of a league place: the place itself up to 10, then 11 (to 100), 12 (to 500), 13 (to 1000), 14.
    /// A player without a place (0 or less) is in the last bracket, never on the podium.
    /// </summary>
    public static int Bracket(int position) => position switch
    {
        <= 0 => 14,
        <= 10 => position,
        <= 100 => 11,
        <= 500 => 12,
        <= 1000 => 13,
        _ => 14,
    };

    /// <summary>The expected seasonal reward: the first row the trophies reach whose bracket is at or after the player's.</summary>
    public static SeasonalRewardItem? ExpectedReward(IReadOnlyList<SeasonalRewardItem> rows, int position, int trophies)
    {
        var bracket = Bracket(position);
        foreach (var row in rows)
        {
            if (row.trophy <= trophies && row.id >= bracket)
                return row;
        }
        return null;
    }

    /// <summary>The first milestone reached and not claimed, or -1.</summary>
    public static int FirstClaimable(IReadOnlyList<(int Trophy, bool Claimed)> milestones, int trophies)
    {
        for (var i = 0; i < milestones.Count; i++)
        {
            if (trophies >= milestones[i].Trophy && !milestones[i].Claimed)
                return i;
        }
        return -1;
    }
}
