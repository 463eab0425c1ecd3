namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigSeasonalReward"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigSeasonalRewardRecord
{
    public int id;
    public int top;
    public string items = "";
    public int trophy;
    public string topName = "";

    /// <summary>items without its wrapping double quotes.</summary>
    public string GetRewardString() => items.Trim('"');
}
