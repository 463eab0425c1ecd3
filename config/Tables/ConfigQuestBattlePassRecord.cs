namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigQuestBattlePass"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigQuestBattlePassRecord
{
    public int id;
    public string name = "";
    public int type;
    public string value = "";
    public bool premium;
    public int EP;
}
