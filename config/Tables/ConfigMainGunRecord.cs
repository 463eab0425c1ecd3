namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigMainGun"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigMainGunRecord
{
    public int id;
    public string name = "";
    public string modelAssetName = "";
    public string iconName = "";
    public float timeBulletCooldown;
    public float timeMuzzleCooldown;
    public float timeCooldownOverHeat;
    public float timeFire;
    public float speed;
    public int kineticDamage;
    public float percentDamage;
    public int rarity;
}
