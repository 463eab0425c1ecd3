/*
 * Indexes colour swatches by id, then rearranges the list so that available ones come ahead of the
 * rest.
 */
namespace Veltrace.Config.Tables;

/// <summary>Workshop colour swatches.</summary>
public sealed class ConfigCarColor : QKConfigDataTable<ConfigCarColorRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
        var list = RecordList;
        // Swapping does not keep file order: unavailable 1 and 2 followed by available 3 end as 3,
        // 2, 1.
        for (var i = 0; i < list.Count; i++)
        {
            for (var j = i + 1; j < list.Count; j++)
            {
                if (!list[i].isAvailable && list[j].isAvailable) (list[i], list[j]) = (list[j], list[i]);
            }
        }
    }

    public ConfigCarColorRecord? GetBeanByID(int _id) => GetRecordByIndex("id", _id);

    /// <summary>The records list, available colours first.</summary>
    public IReadOnlyList<ConfigCarColorRecord> GetAllConfigColor() => Records;
}
