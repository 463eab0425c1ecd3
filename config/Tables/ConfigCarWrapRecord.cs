namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarWrap"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarWrapRecord
{
    public uint id;
    public string name = "";
    public string assetName = "";
    public int rarity;
    public string icon = "";
    public int carID;
    public uint carBodyID;
    public bool limited;
}
