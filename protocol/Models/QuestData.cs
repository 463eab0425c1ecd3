namespace Veltrace.Protocol.Models;

/// <summary>One quest of the player: the battle-pass quest record id and its progress.</summary>
public class QuestData
{
    public int id;
    public int value;
    public string? questStr;
}
