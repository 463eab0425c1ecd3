namespace Veltrace.Game.Screens.Hub;

/// <summary>The one action a quest row offers.</summary>
public enum QuestRowState
{
    Go = 0,
    Claim = 1,
    Claimed = 2,
    Locked = 3,
}
