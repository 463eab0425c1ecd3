namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigPlayerSkill"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigPlayerSkillRecord
{
    public int id;
    public string name = "";
    public string describe = "";
    public int maxPoint;
    public string value = "";
    public int requireUpgradedPoint;
    public int tier;
    public int skillType;
    public string unit = "";
}
