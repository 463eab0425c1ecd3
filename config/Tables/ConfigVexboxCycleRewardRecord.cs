namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigVexboxCycleReward"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigVexboxCycleRewardRecord
{
    public int id;
    public int cycleId;
    public int vexboxId;
    public int startCycle;
    public int pointRequired;
    public int nexVexboxId;
}
