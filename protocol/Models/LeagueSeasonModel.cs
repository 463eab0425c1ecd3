namespace Veltrace.Protocol.Models;

/// <summary>League season description (title data "ConfigLeagueSeason").</summary>
public class LeagueSeasonModel
{
    public int CurrentSeason;
    public int PreviousSeason;
    public LeagueSeasonData? Data;
}
