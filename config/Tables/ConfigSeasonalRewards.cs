namespace Veltrace.Config.Tables;

/// <summary>The seasonal-reward tables by season set, keys 1 to 10.</summary>
public sealed class ConfigSeasonalRewards
{
    public Dictionary<int, ConfigSeasonalReward> Dicts = new(10);
}
