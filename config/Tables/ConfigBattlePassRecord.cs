namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigBattlePass"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigBattlePassRecord
{
    public int Id;
    public int Level;
    public uint Exp;
    public string FreeReward = "";
    public string PremiumReward = "";
    public bool MileStone;
}
