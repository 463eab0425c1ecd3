namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarPart"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarPartRecord
{
    public uint id;
    public string name = "";
    public string modelAssetName = "";
    public int part;
    public int rarity;
    public int carID;
    public float baseAcceleration;
    public float baseMaxSpeed;
    public float baseBoostAccelAdd;
    public float baseMaxSteer;
    public bool limited;
    public int minAddPercent;
    public int maxAddPercent;

    public Rarity Rarity => (Rarity)rarity;

    public CarPart Part => (CarPart)part;

    /// <summary>The part model's asset name under the name some readers use.</summary>
    public string prefabName => modelAssetName;
}
