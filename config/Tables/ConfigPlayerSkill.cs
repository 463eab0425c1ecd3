/*
 * Returns a skill by int id, the one field RebuildIndex indexes; tier and skillType are not keys.
 */
namespace Veltrace.Config.Tables;

/// <summary>Player skills; never created.</summary>
public sealed class ConfigPlayerSkill : QKConfigDataTable<ConfigPlayerSkillRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigPlayerSkillRecord? GetSkillByID(int id) => GetRecordByIndex("id", id);
}
