namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarPaint"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarPaintRecord
{
    public uint id;
    public string name = "";
    public int rarity;
    public string assetName = "";
    public int carID;
}
