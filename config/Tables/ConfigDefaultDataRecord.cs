namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigDefaultData"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigDefaultDataRecord
{
    public int id;
    public string selectedItem = "";
    public int coin;
    public int gem;
    public int tokenLimit;
    public int tokenFillPerHour;
    public float timeRefreshToken;
    public int timeRenewDailyDeal;
    public int timeRenewQuest;
    public int qPointMilestone;
    public string dataVersion = "";
    public string defaultQuest = "";
    public int questSlot;
    public int fuelLimit;
    public int fuelFillPerTimeUnit;
    public int timeRefreshFuel;
    public int gemPerFuel;
    public int lapCount;
}
