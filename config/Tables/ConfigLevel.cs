namespace Veltrace.Config.Tables;

/// <summary>Player levels by experience.</summary>
public sealed class ConfigLevel : QKConfigDataTable<ConfigLevelRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("level");
    }

    /// <summary>
    /// The record of that level, clamped to the highest level of the table so that the top level can be
    /// asked for; no lower clamp.
    /// </summary>
    public ConfigLevelRecord? GetLevelInfo(int level)
    {
        var top = int.MinValue;
        foreach (var record in Records) top = Math.Max(top, record.level);
        if (Records.Count == 0) return null;
        return GetRecordByIndex("level", Math.Min(level, top));
    }

    /// <summary>The first record, in file order, with minEXP &lt;= exp &lt;= maxEXP; null when none holds it.</summary>
    public ConfigLevelRecord? GetLevelInfoByExp(int exp)
    {
        foreach (var record in Records)
        {
            if (record.minEXP <= exp && exp <= record.maxEXP) return record;
        }
        return null;
    }
}
