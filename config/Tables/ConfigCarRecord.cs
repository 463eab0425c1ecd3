namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCar"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarRecord
{
    public int id;
    public int levelUnlock;
    public string carName = "";
    public string carIcon = "";
    public string carPlayerModel = "";
    public string carGarageModel = "";
    public string carPosition = "";
    public string carClass = "";
    public int rarity;
    public bool isUnlock;
    public int defaultCarColor;
    public int defaultCarFlake;
    public int defaultCarDecal;
    public int defaultDecalColor;
    public int defaultCarWheel;
    public int defaultCarHatAccessories;
    public int defaultCarFlagAccessories;
    public int carPrice;
    public int priceType;

    public Rarity Rarity => (Rarity)rarity;
}
