using Veltrace.Engine;

namespace Veltrace.Game.Race.UI;

/// <summary>A list item whose content is any component.</summary>
public sealed class UIListItem : UIListItemBase<Component>
{
}
