namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigShopRatio"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigShopRatioRecord
{
    public int Slot;
    public bool Unlocked;
    public string Ratio = "";

    /// <summary>Ratio without its wrapping double quotes: the ','-separated weights, Common first.</summary>
    public string RatioR => Ratio.Trim('"');
}
