/*
 * Tests a tab bar's controller on bare game objects, with no app or server. Make builds a bar
 * whose tabs each count their own clicks and carry two icons, and the tests then compare colours
 * and click counts after each way of changing tabs. A tap and selectTabButton both repaint and
 * click, OnSelectTab only repaints, and ResetTabView returns to the first tab and runs its click.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Social;

namespace Veltrace.Game.Tests.Screens.Social;

/// <summary>The tab bar: which tab looks active after a tap, a selection from code and a reset, and which clicks run.</summary>
[Collection("FrameworkEngine")]
public sealed class TabBarTests
{
    /// <summary>
    /// Clicks[i] counts how often the listener on tab i's own button ran.
    /// </summary>
    private sealed record Bar(TabController Ctrl, TabButton[] Tabs, int[] Clicks, Image[] Icons);

    /// <summary>
    /// Builds the tabs in the order they need: image, button with its counting listener, controller
    /// and icons, and only then Register. Without withFirst the controller has no first tab to
    /// return to.
    /// </summary>
    private static Bar Make(int count, bool changeColor = true, bool changeIconColor = false, bool withFirst = true)
    {
        var ctrl = new GameObject("Bar").AddComponent<TabController>();
        ctrl.changeColor = changeColor;
        ctrl.changeIconColor = changeIconColor;
        var clicks = new int[count];
        var tabs = new TabButton[count];
        var icons = new List<Image>();
        for (int i = 0; i < count; i++)
        {
            // The listener needs its own copy of the index. The loop variable is shared, so every
            // listener would see its final value, which lies past the end of clicks.
            int n = i;
            var go = new GameObject("Tab" + i);
            go.AddComponent<Image>();
            go.AddComponent<Button>().OnClick.AddListener(() => clicks[n]++);
            var tab = go.AddComponent<TabButton>();
            tab.tabCtrl = ctrl;
            // Two icons per tab let a test tell "the first icon" from "every icon".
            for (int k = 0; k < 2; k++)
            {
                var icon = new GameObject("Icon").AddComponent<Image>();
                tab.listIconTochangeColor.Add(icon);
                icons.Add(icon);
            }
            tab.Register();
            tabs[i] = tab;
        }
        if (withFirst)
            ctrl._firstTab = tabs[0];
        return new Bar(ctrl, tabs, clicks, [.. icons]);
    }

    [Fact]
    public void ATapRepaintsTheBarAndRunsTheTabsOwnClickOnce()
    {
        var bar = Make(3);
        // Invoking the button's event stands for a tap and goes through both the test's listener
        // and whatever Register attached.
        bar.Tabs[1].GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([0, 1, 0], bar.Clicks);
        Assert.Equal(bar.Ctrl.tabButtonColorActive, bar.Tabs[1].tabImage!.Color);
        Assert.All(new[] { bar.Tabs[0], bar.Tabs[2] }, t => Assert.Equal(bar.Ctrl.tabButtonColorDeActive, t.tabImage!.Color));
        // From code: repainted, and the click runs once more (not twice).
        bar.Ctrl.selectTabButton(bar.Tabs[2]);
        Assert.Equal([0, 1, 1], bar.Clicks);
        Assert.Equal(bar.Ctrl.tabButtonColorActive, bar.Tabs[2].tabImage!.Color);
        Assert.Equal(bar.Ctrl.tabButtonColorDeActive, bar.Tabs[1].tabImage!.Color);
    }

    [Fact]
    public void WithTheColourSwitchOffOnlyTheResetPaintsTheFirstTabActive()
    {
        var bar = Make(2, changeColor: false);
        bar.Ctrl.selectTabButton(bar.Tabs[1]);
        Assert.Equal(bar.Ctrl.tabButtonColorDeActive, bar.Tabs[1].tabImage!.Color);
        bar.Ctrl.ResetTabView();
        Assert.Equal(bar.Ctrl.tabButtonColorActive, bar.Tabs[0].tabImage!.Color);
        // One click comes from selecting the second tab and one from the reset running the first
        // tab's.
        Assert.Equal([1, 1], bar.Clicks);
    }

    [Fact]
    public void ASelectedTabLightsEveryIconTheResetOnlyTheFirstTabsFirst()
    {
        var bar = Make(2, changeIconColor: true);
        bar.Ctrl.OnSelectTab(bar.Tabs[1]);
        Assert.All(bar.Tabs[1].listIconTochangeColor, i => Assert.Equal(bar.Ctrl.tabIconColorActive, i.Color));
        // The second tab's icons were all active, so the reset has to clear them before it lights
        // a single icon on the first tab.
        bar.Ctrl.ResetTabView();
        Assert.Equal(bar.Ctrl.tabIconColorActive, bar.Tabs[0].listIconTochangeColor[0].Color);
        Assert.Equal(bar.Ctrl.tabIconColorDeActive, bar.Tabs[0].listIconTochangeColor[1].Color);
        Assert.All(bar.Tabs[1].listIconTochangeColor, i => Assert.Equal(bar.Ctrl.tabIconColorDeActive, i.Color));
        // OnSelectTab fires no click.
        Assert.Equal([1, 0], bar.Clicks);
    }

    [Fact]
    public void AResetWithoutAFirstTabLeavesAllInactiveAndRunsNothing()
    {
        var bar = Make(2, withFirst: false);
        // Makes one tab active first, so that the reset has something to clear.
        bar.Ctrl.OnSelectTab(bar.Tabs[0]);
        bar.Ctrl.ResetTabView();
        Assert.All(bar.Tabs, t => Assert.Equal(bar.Ctrl.tabButtonColorDeActive, t.tabImage!.Color));
        Assert.Equal([0, 0], bar.Clicks);
        // A bar with no tabs registered still paints and runs its first tab.
        var empty = new GameObject("Empty").AddComponent<TabController>();
        // This tab is registered with its own controller and is only named as the first tab of the
        // empty one, whose own list stays empty.
        var lone = Make(1, withFirst: true);
        empty._firstTab = lone.Tabs[0];
        // Must get through an empty list without throwing.
        empty.disableAllTab();
        empty.ResetTabView();
        Assert.Equal(empty.tabButtonColorActive, lone.Tabs[0].tabImage!.Color);
        Assert.Equal([1], lone.Clicks);
    }
}
