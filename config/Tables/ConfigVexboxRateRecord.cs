namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigVexboxRate"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigVexboxRateRecord
{
    public int id;
    public string type = "";
    public int numOfSpin;
    public int rateNewWeapon;
    public string amountWeapon = "";
    public int rateCommon;
    public int rateRare;
    public int rateEpic;
    public int rateLegendary;
    public int guaranteeRare;
    public int guaranteeEpic;
    public int guaranteeLegendary;
    public int rateCoin;
    public string amountCoin = "";
    public int rateGem;
    public string amountGem = "";
    public string iconLoot = "";
    public string description = "";

    /// <summary>type read as a box type name ignoring case; 0 when it names none.</summary>
    public VexboxType Type => ConfigText.ParseEnumIgnoreCase<VexboxType>(type);
}
