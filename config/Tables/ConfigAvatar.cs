/*
 * Looks up profile avatars through one index, keyed by the record's unsigned id field.
 */
namespace Veltrace.Config.Tables;

/// <summary>Profile avatars.</summary>
public sealed class ConfigAvatar : QKConfigDataTable<ConfigAvatarRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigAvatarRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);
}
