/*
 * Keys the box types by uint id, so callers holding an int must convert it; the full list bypasses
 * the index.
 */
namespace Veltrace.Config.Tables;

/// <summary>Loot-box types.</summary>
public sealed class ConfigVexbox : QKConfigDataTable<ConfigVexboxRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigVexboxRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);

    public IReadOnlyList<ConfigVexboxRecord> GetAllConfig() => Records;
}
