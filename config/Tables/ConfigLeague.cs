namespace Veltrace.Config.Tables;

/// <summary>Leagues by trophies; replaced from title data at sign-in.</summary>
public sealed class ConfigLeague : QKConfigDataTable<ConfigLeagueRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigLeagueRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);

    /// <summary>
    /// The league of a trophy count and leaderboard position. From 2500 trophies the position alone decides:
    /// -1 (none) or above 200 gives the second-to-last record, any other the last. Below, the first record
    /// whose range holds the trophies, or null.
    /// </summary>
    public ConfigLeagueRecord? GetBeanByTrophy(int trophy, int position)
    {
        var list = Records;
        if (trophy >= 2500)
        {
            if (list.Count == 0) return null;
            if (list.Count == 1) return list[0];
            return position == -1 || position > 200 ? list[^2] : list[^1];
        }
        foreach (var record in list)
        {
            if (record.trophyMin <= trophy && trophy <= record.trophyMax) return record;
        }
        return null;
    }
}
