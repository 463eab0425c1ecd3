namespace Veltrace.Game.Framework.UI;

/// <summary>Tabs of which exactly one is current; the current one cannot be pressed.</summary>
public sealed class UIQKTabGroup : FrameworkBehaviour
{
    private UIQKTab? current;

    public UIQKTab? Current => current;

    public void ChangeTab(UIQKTab tab)
    {
        if (current is not null)
            current.Interaction = true;
        current = tab;
        tab.Interaction = false;
    }
}
