namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigEventGiftBoxSmashPrice"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigEventGiftBoxSmashPriceRecord
{
    public int id;
    public int gem;
    public int gas;
}
