/*
 * Finds bots through two indexes built together in RebuildIndex: id yields a single record, while
 * leagueID yields the list of bots sharing that league.
 */
namespace Veltrace.Config.Tables;

/// <summary>Bot opponents by league.</summary>
public sealed class ConfigAIBot : QKConfigDataTable<ConfigAIBotRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
        RebuildIndexByField<int>("leagueID");
    }

    public ConfigAIBotRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);

    public IReadOnlyList<ConfigAIBotRecord>? GetBeansByLeagueID(int leagueID) => GetRecordsByIndex("leagueID", leagueID);
}
