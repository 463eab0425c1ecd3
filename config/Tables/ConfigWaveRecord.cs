namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigWave"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigWaveRecord
{
    public int wave;
    public int numEnemies;
    public float hPercent;
    public float damagePercent;
    public bool canDrift;
    public bool canUseSpecialSkill;
}
