namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigLevel"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigLevelRecord
{
    public int level;
    public int minEXP;
    public int maxEXP;
    public string reward = "";
}
