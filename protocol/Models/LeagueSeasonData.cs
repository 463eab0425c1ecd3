/*
 * Describes one season by its number, start and end days and reward references; Name and
 * SeasonReward may be null.
 */
namespace Veltrace.Protocol.Models;

/// <summary>The current league season.</summary>
public class LeagueSeasonData
{
    public int Season;
    public string? Name;
    public DateTime StartDay;
    public DateTime EndDay;
    public string? SeasonReward;
    public int TrophyRoadRewardID;
    public int SeasonalRewardID;
}
