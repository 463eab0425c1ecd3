namespace Veltrace.Server.Game;

/// <summary>One "type,id,amount" entry of a reward text.</summary>
public readonly record struct RewardLine(int Type, uint Id, int Amount)
{
    public override string ToString() => $"{Type},{Id},{Amount}";
}
