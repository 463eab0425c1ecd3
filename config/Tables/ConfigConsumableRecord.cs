namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigConsumable"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigConsumableRecord
{
    public uint id;
    public int type;
    public string icon = "";
    public string name = "";
    public string desc = "";
    public int value;
    public int rarity;

    public ConsumableType EType => (ConsumableType)type;

    public Rarity Rarity => (Rarity)rarity;
}
