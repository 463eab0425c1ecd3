namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigQuest"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigQuestRecord
{
    public int id;
    public string name = "";
    public int param;
}
