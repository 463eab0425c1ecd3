namespace Veltrace.Game.Race.UI.Progress;

/// <summary>A list item holding one racer's rank, lap and time texts.</summary>
public sealed class UIPlayerRaceProgressItem : UIListItemBase<UIPlayerRaceProgress>
{
}
