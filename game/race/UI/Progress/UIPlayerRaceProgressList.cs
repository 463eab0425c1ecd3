namespace Veltrace.Game.Race.UI.Progress;

/// <summary>A list of racers' rank, lap and time texts.</summary>
public sealed class UIPlayerRaceProgressList : UIListBase<UIPlayerRaceProgressItem, UIPlayerRaceProgress>
{
}
