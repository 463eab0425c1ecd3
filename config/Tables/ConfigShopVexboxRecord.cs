namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigShopVexbox"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigShopVexboxRecord
{
    public int id;
    public string name = "";
    public int price;
}
