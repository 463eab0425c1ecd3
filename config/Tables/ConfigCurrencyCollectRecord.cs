namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCurrencyCollect"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCurrencyCollectRecord
{
    public string type = "";
    public int rewardValue;
}
