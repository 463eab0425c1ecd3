namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigFrame"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigFrameRecord
{
    public uint id;
    public string name = "";
    public string assetName = "";
}
