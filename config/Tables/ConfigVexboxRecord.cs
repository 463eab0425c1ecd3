namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigVexbox"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigVexboxRecord
{
    public uint id;
    public bool active;
    public string name = "";
    public string background = "";
    public string group = "";
    public string rate = "";
    public int priceType;
    public int price;

    public VexboxType Type => (VexboxType)id;
}
