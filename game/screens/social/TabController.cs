using Veltrace.Engine;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// A row of tabs painted in an active and an inactive look. It keeps no selected tab: screens that need the current
/// tab track it themselves, and each tab's own button runs the screen's handler.
/// </summary>
public sealed class TabController : Behaviour
{
    private readonly List<TabButton> _listButtonOfTab = [];

    public Color tabButtonColorActive = new(1f, 0.56f, 0.12f, 1f);
    public Color tabButtonColorDeActive = new(0.16f, 0.19f, 0.28f, 0.95f);
    public Color tabTextColorActive = new(0.1f, 0.08f, 0.05f, 1f);
    public Color tabTextColorDeActive = new(0.92f, 0.94f, 0.98f, 1f);
    public Color tabIconColorActive = Color.White;
    public Color tabIconColorDeActive = new(0.7f, 0.75f, 0.86f, 1f);
    public bool changeTextColor = true;
    public bool changeIconColor;
    public bool changeColor = true;
    public bool changeImage;
    public TabButton? _firstTab;

    public IReadOnlyList<TabButton> Tabs => _listButtonOfTab;

    public void Subcribe(TabButton tabBtn) => _listButtonOfTab.Add(tabBtn);

    public void disableAllTab()
    {
        foreach (var tab in _listButtonOfTab)
        {
            if (tab.tabImage is { } image)
                image.Color = tabButtonColorDeActive;
        }
        foreach (var tab in _listButtonOfTab)
        {
            if (changeTextColor && tab.text is { } text)
                text.Color = tabTextColorDeActive;
            if (changeColor && tab.tabImage is { } image)
                image.Color = tabButtonColorDeActive;
            if (changeIconColor)
            {
                foreach (var icon in tab.listIconTochangeColor)
                    icon.Color = tabIconColorDeActive;
            }
            if (changeImage && tab.tabImage is { } sprite && tab.tabImageDeactive is { } off)
                sprite.Sprite = off;
        }
    }

    public void OnSelectTab(TabButton tabBtn)
    {
        disableAllTab();
        if (changeColor && tabBtn.tabImage is { } image)
            image.Color = tabButtonColorActive;
        if (changeTextColor && tabBtn.text is { } text)
            text.Color = tabTextColorActive;
        if (changeIconColor)
        {
            foreach (var icon in tabBtn.listIconTochangeColor)
                icon.Color = tabIconColorActive;
        }
        if (changeImage && tabBtn.tabImage is { } sprite && tabBtn.tabImageActive is { } on)
            sprite.Sprite = on;
    }

    /// <summary>Opens a tab from code: repaints, then runs the tab's own click as a tap would.</summary>
    public void selectTabButton(TabButton button)
    {
        OnSelectTab(button);
        button.Fire();
    }

    /// <summary>Back to the first tab, whose look is active whatever the colour switch says, and whose click runs.</summary>
    public void ResetTabView()
    {
        disableAllTab();
        if (_firstTab is not { } first)
            return;
        if (first.tabImage is { } image)
            image.Color = tabButtonColorActive;
        if (changeTextColor && first.text is { } text)
            text.Color = tabTextColorActive;
        if (changeImage && first.tabImage is { } sprite && first.tabImageActive is { } on)
            sprite.Sprite = on;
        if (changeIconColor && first.listIconTochangeColor.Count > 0)
            first.listIconTochangeColor[0].Color = tabIconColorActive;
        first.Fire();
    }
}
