namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarStat"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarStatRecord
{
    public int id;
    public bool isUnlock;
    public string carName = "";
    public string carIcon = "";
    public string carCraftModel = "";
    public int rarity;
    public int materialID;
    public int colorID;
    public string paintID = "";
    public string wrapID = "";
    public string nitroID = "";
    public float maxSpeed;
    public float maxSteer;
    public float minSteer;
    public float acceleration;
    public float boostAccelAdd;
    public float boostSpeedAdd;
    public float maxDriftAngle;
    public float minDriftAngle;
    public float driftAddNitroPerSec;
    public int mass;
    public int maxFuel;
    public int refillFuel;
    public bool limited;
    public string type = "";

    public Rarity Rarity => (Rarity)rarity;

    /// <summary>The car model's asset name under the name some readers use.</summary>
    public string carCraftPrefab => carCraftModel;
}
