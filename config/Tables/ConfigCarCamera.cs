/*
 * Looks up chase-camera settings by id, using the single index that RebuildIndex builds over the
 * records.
 */
namespace Veltrace.Config.Tables;

/// <summary>Chase-camera settings (client only).</summary>
public sealed class ConfigCarCamera : QKConfigDataTable<ConfigCarCameraRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigCarCameraRecord? GetConfigByID(int id) => GetRecordByIndex("id", id);
}
