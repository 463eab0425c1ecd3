namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigSpatialReward"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigSpatialRewardRecord
{
    public int id;
    public int top;
    public string items = "";
    public int trophy;
    public string topName = "";

    /// <summary>items without its wrapping double quotes, split on ';' (empty pieces kept).</summary>
    public string[] getItemsArray => items.Trim('"').Split(';');
}
