namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigReferral"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigReferralRecord
{
    public int id;
    public int Invited;
    public string RewardStr = "";
}
