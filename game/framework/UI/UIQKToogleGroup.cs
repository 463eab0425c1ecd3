/*
 * Keeps the current panel and switches panels through their Visible setter, the old one off before
 * the new one on.
 */
namespace Veltrace.Game.Framework.UI;

/// <summary>Panels of which at most one is visible.</summary>
public sealed class UIQKToogleGroup : FrameworkBehaviour
{
    private UIQKToggle? current;

    public UIQKToggle? Current => current;

    public void ChangeTab(UIQKToggle toggle)
    {
        if (current is not null)
            current.Visible = false;
        current = toggle;
        toggle.Visible = true;
    }

    public void HideTab(UIQKToggle toggle)
    {
        // Hiding a panel that is not current keeps the selection.
        if (ReferenceEquals(current, toggle))
            current = null;
        toggle.Visible = false;
    }
}
