namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarMaterial"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarMaterialRecord
{
    public int id;
    public string icon = "";
    public int rarity;
    public string material = "";
    public string name = "";
    public string colors = "";
}
