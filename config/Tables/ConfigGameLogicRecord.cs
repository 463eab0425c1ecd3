namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigGameLogic"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigGameLogicRecord
{
    public int nitroForceFactor;
    public float nitroDriftCharge;
    public float killHPRegen;
}
