namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigLimitMatches"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigLimitMatchesRecord
{
    public int id;
    public int limitMatches;
    public int askReview;
}
