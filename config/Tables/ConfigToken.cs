/*
 * Indexes the token settings by int id, and the lookup returns the whole record for that one id.
 */
namespace Veltrace.Config.Tables;

/// <summary>Token settings; nothing reads them.</summary>
public sealed class ConfigToken : QKConfigDataTable<ConfigTokenRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigTokenRecord? GetConfigByID(int id) => GetRecordByIndex("id", id);
}
