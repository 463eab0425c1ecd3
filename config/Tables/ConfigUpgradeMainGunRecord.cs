namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigUpgradeMainGun"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigUpgradeMainGunRecord
{
    public int id;
    public string name = "";
    public string idAttribute = "";
}
