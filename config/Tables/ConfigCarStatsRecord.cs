namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarStats"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarStatsRecord
{
    public int id;
    public string name = "";
    public int maxHP;
    public float maxSpeed;
    public float maxSteer;
    public float minSteer;
    public float minDriftAngle;
    public float maxDriftAngle;
    public float boostSpeedAdd;
    public float boostAccelAdd;
    public float maxHPLimit;
    public float maxSpeedLimit;
    public float maxSteerAngleLimit;
    public float boostAccelAddLimit;
    public int mass;
    public float acceleration;
}
