using Veltrace.Engine;

namespace Veltrace.Game.Race.UI;

/// <summary>A list of <see cref="UIListItem"/>s.</summary>
public sealed class UIList : UIListBase<UIListItem, Component>
{
}
