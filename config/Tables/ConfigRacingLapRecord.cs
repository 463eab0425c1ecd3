namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigRacingLap"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigRacingLapRecord
{
    public string map = "";
    public int lapCount;
}
