using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The workshop's guide: how to paint, in a few lines; it only closes.</summary>
public sealed class UIWorkshopGuidePopup : UIPopup
{
    public void OnClickClose() => Hide();
}
