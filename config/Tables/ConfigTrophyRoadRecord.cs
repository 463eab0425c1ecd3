namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigTrophyRoad"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigTrophyRoadRecord
{
    public int id;
    public string name = "";
    public int trophy;
    public string reward = "";

    /// <summary>reward without its wrapping double quotes, split on ';'.</summary>
    public string[] RewardArray => reward.Trim('"').Split(';');
}
