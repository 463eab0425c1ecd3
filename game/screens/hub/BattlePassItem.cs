namespace Veltrace.Game.Screens.Hub;

/// <summary>The description of one pass level as the track shows it.</summary>
public sealed class BattlePassItem
{
    public int id;
    public int Level;
    public string freeRewardStr = "";
    public string premiumRewardStr = "";
    public bool CanClaim;
    public bool FreeClaimed;
    public bool PremiumClaimed;
}
