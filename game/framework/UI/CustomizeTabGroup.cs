/*
 * Keeps one tab selected and shows the sub-page whose index equals that tab's sibling index.
 * Buttons pass their clicks and exits here, and ResetTabs returns the subscribed, unselected ones
 * to the idle sprite. OnTab works apart from the selection and only switches the two line objects.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>Tab buttons with one sub-page each; the page shown follows the selected tab's place among its siblings.</summary>
public sealed class CustomizeTabGroup : FrameworkBehaviour
{
    public List<CustomizeTabBtn>? customizeTabBtns = new();
    public Sprite? tabIdle;
    public Sprite? tabActive;
    public CustomizeTabBtn? selectedTab;
    public List<GameObject> subTab = new();
    public GameObject? LineActiveDaily;
    public GameObject? LineActiveWeekly;

    public void Subscribe(CustomizeTabBtn button) => (customizeTabBtns ??= new List<CustomizeTabBtn>()).Add(button);

    public void OnTabSelected(CustomizeTabBtn button)
    {
        // The old tab is deselected before the field changes, and ResetTabs runs after it because
        // it skips selectedTab. Clicking the selected tab again raises both its events.
        selectedTab?.Deselect();
        selectedTab = button;
        button.Select();
        ResetTabs();
        if (button.background is { } bg)
            bg.Sprite = tabActive;
        // Sibling index 2 shows subTab[2] and hides the rest; an index past the list hides them
        // all.
        int k = button.Transform.GetSiblingIndex();
        for (int i = 0; i < subTab.Count; i++)
            subTab[i]?.SetActive(i == k);
    }

    public void OnTabExit(CustomizeTabBtn button)
    {
        ResetTabs();
        // Also covers a button that was never subscribed, which ResetTabs does not reach.
        if ((selectedTab is null || !ReferenceEquals(selectedTab, button)) && button.background is { } bg)
            bg.Sprite = tabIdle;
    }

    public void ResetTabs()
    {
        if (customizeTabBtns is null)
            return;
        foreach (var tab in customizeTabBtns)
            if (!ReferenceEquals(tab, selectedTab) && tab.background is { } bg)
                bg.Sprite = tabIdle;
    }

    /// <summary>
    /// 1 lights the daily line, 0 the weekly one; other numbers change nothing.
    /// </summary>
    public void OnTab(int num)
    {
        if (num == 1)
        {
            LineActiveDaily?.SetActive(true);
            LineActiveWeekly?.SetActive(false);
        }
        else if (num == 0)
        {
            LineActiveDaily?.SetActive(false);
            LineActiveWeekly?.SetActive(true);
        }
    }
}
