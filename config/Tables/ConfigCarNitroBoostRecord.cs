namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarNitroBoost"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarNitroBoostRecord
{
    public uint id;
    public string assetName = "";
}
