namespace Veltrace.Game.Backend;

/// <summary>What the reward popup shows: the reward text and the key of its title.</summary>
public sealed class RewardPopupParameter
{
    public string rewardJson = "";
    public string titleKey = "";
}
