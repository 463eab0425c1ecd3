namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigClaimUniqueCar"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigClaimUniqueCarRecord
{
    public int id;
    public int common;
    public int rare;
    public int epic;
    public int legendary;
    public int totalPoint;
    public float totalPrice;
}
