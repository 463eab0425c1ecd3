namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigWeapon"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigWeaponRecord
{
    public int id;
    public string itemName = "";
    public string itemIcon = "";
    public int rarity;
    public int rate;
    public bool isAvailable;
    public string description = "";

    public Rarity Rarity => (Rarity)rarity;
}
