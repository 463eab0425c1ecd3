namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigRandomPool"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigRandomPoolRecord
{
    public uint id;
    public string name = "";
    public string assetName = "";
    public string items = "";
    public string rate = "";
    public int rarity;

    public Rarity Rarity => (Rarity)rarity;
}
