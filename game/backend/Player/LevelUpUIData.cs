namespace Veltrace.Game.Backend.Player;

/// <summary>What the level-up popup shows: the levels before and after, the experience and the reward text.</summary>
public sealed class LevelUpUIData
{
    public int CurrentLevel;
    public int NewLevel;
    public int Exp;
    public string Reward = "";
}
