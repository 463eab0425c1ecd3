namespace Veltrace.Protocol.Models;

/// <summary>One stage of a battle-pass season.</summary>
public class BattlePassStageInfoItem
{
    public string? Name;
    public DateTime OpenDay;
}
