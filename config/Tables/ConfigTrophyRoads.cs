namespace Veltrace.Config.Tables;

/// <summary>The trophy-road tables by season set, keys 1 to 10.</summary>
public sealed class ConfigTrophyRoads
{
    public Dictionary<int, ConfigTrophyRoad> Dicts = new(10);
}
