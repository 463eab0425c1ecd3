namespace Veltrace.Game.Race.UI.Menu;

/// <summary>One room of the room browser.</summary>
public sealed class UIMatchItem : UIListItemBase<UIMatch>
{
}

/// <summary>The room browser's list.</summary>
public sealed class UIMatchList : UIListBase<UIMatchItem, UIMatch>
{
}
