namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigNitroBoost"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigNitroBoostRecord
{
    public uint id;
    public string name = "";
    public int rarity;
    public string icon = "";
    public bool limited;
}
