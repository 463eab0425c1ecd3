namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigQuestStatus"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigQuestStatusRecord
{
    public int id;
    public int levelRequired;
    public string description = "";
}
