/*
 * Builds small tab and toggle hierarchies in a headless engine and checks which member of a group
 * is current after clicks and show or hide calls. Each test creates its widgets inside a
 * DelegatePrefab builder, so groups, default flags and effects are assigned before Instantiate
 * returns. The test then drives the widgets through their public events and reads the state back.
 * The harness field supplies the running engine and must exist before anything is instantiated.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class TabsAndTogglesTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Logs which visual state a tab asks its effect for. The words look reversed against the
    /// method names because a selected tab has its effect disabled and a released one has it
    /// enabled.
    /// </summary>
    private sealed class RecordingEffect : UIQKTabBaseEffect
    {
        public List<string> Calls { get; } = new();

        public override void Enable() => Calls.Add("normal");

        public override void Disable() => Calls.Add("selected");
    }

    /// <summary>
    /// Returns tabs by position, so A must be created before B for tabs[0] to be the default one.
    /// </summary>
    private (UIQKTabGroup Group, UIQKTab A, UIQKTab B) Tabs()
    {
        var built = EngineObject.Instantiate(new DelegatePrefab(parent =>
        {
            var root = UIWidgets.Element("Tabs", parent);
            var group = root.GameObject.AddComponent<UIQKTabGroup>();
            foreach (var name in new[] { "A", "B" })
            {
                var button = UIWidgets.Button(name, root, name, UIWidgets.NeutralColor, null, new System.Numerics.Vector2(100, 50));
                var tab = button.GameObject.AddComponent<UIQKTab>();
                tab.group = group;
                tab.isDefault = name == "A";
                tab.effect = button.GameObject.AddComponent<RecordingEffect>();
            }
            return root.GameObject;
        }));
        var tabs = built.GetComponentsInChildren<UIQKTab>();
        return (built.GetComponent<UIQKTabGroup>()!, tabs[0], tabs[1]);
    }

    [Fact]
    public void DefaultTabIsCurrentAndCannotBePressed()
    {
        var (group, a, b) = Tabs();
        Assert.Same(a, group.Current);
        Assert.True(a.IsCurrentTab);
        Assert.False(b.IsCurrentTab);
        a.btn!.OnClick.Invoke();
        Assert.Same(a, group.Current);
    }

    [Fact]
    public void SwitchingTabsRestoresTheOldOneBeforeSelectingTheNew()
    {
        var (group, a, b) = Tabs();
        var effectA = (RecordingEffect)a.effect!;
        var effectB = (RecordingEffect)b.effect!;
        // A was selected during setup, so its log is emptied to leave just the calls of this
        // switch. B's log is kept on purpose: its single entry also proves that setup never
        // touched B's effect.
        effectA.Calls.Clear();
        b.btn!.OnClick.Invoke();
        Assert.Same(b, group.Current);
        Assert.True(a.btn!.Interactable);
        Assert.False(b.btn.Interactable);
        Assert.Equal(new[] { "normal" }, effectA.Calls);
        Assert.Equal(new[] { "selected" }, effectB.Calls);
    }

    [Fact]
    public void TabWithoutGroupIgnoresClicks()
    {
        var (group, _, b) = Tabs();
        // The local variable still refers to the old group, which lets the test confirm that a
        // click on the detached tab did not reach it.
        b.group = null;
        b.OnBaseClick();
        Assert.NotSame(b, group.Current);
    }

    [Fact]
    public void FirstActiveToggleBecomesCurrentAndTheOthersHide()
    {
        var built = EngineObject.Instantiate(new DelegatePrefab(parent =>
        {
            var root = UIWidgets.Element("Toggles", parent);
            var group = root.GameObject.AddComponent<UIQKToogleGroup>();
            for (int i = 0; i < 3; i++)
                UIWidgets.Element("Panel" + i, root).GameObject.AddComponent<UIQKToggle>().group = group;
            return root.GameObject;
        }));
        var group = built.GetComponent<UIQKToogleGroup>()!;
        // Passing true includes inactive objects, so the array holds all three toggles even while
        // two are hidden.
        var toggles = built.GetComponentsInChildren<UIQKToggle>(true);
        Assert.Same(toggles[0], group.Current);
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.Visible));
        toggles[2].Show();
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.Visible));
        // Hiding the current toggle leaves the group with no current one; no neighbour is shown in
        // its place.
        toggles[2].Hide();
        Assert.Null(group.Current);
        Assert.False(toggles[2].Visible);
    }

    [Fact]
    public void CustomizeTabShowsThePageOfItsSiblingIndex()
    {
        var built = EngineObject.Instantiate(new DelegatePrefab(parent =>
        {
            var root = UIWidgets.Element("Customize", parent);
            // Tabs get a parent of their own so that their sibling indexes run 0 to 2, unaffected
            // by the pages, which are children of the root.
            var bar = UIWidgets.Element("Bar", root);
            var group = root.GameObject.AddComponent<CustomizeTabGroup>();
            group.tabIdle = SpriteAtlas.Ui.GetSprite("UI_Tab");
            group.tabActive = SpriteAtlas.Ui.GetSprite("UI_Panel");
            for (int i = 0; i < 3; i++)
            {
                var tab = UIWidgets.Panel("Tab" + i, bar, Color.White).GameObject.AddComponent<CustomizeTabBtn>();
                tab.customizeTabGroup = group;
                group.Subscribe(tab);
            }
            // One page more than there are tabs: the third tab has sibling index 2 and shows
            // Page2, while Page3 must stay hidden.
            for (int i = 0; i < 4; i++)
                group.subTab.Add(UIWidgets.Element("Page" + i, root).GameObject);
            return root.GameObject;
        }));
        var group = built.GetComponent<CustomizeTabGroup>()!;
        var third = group.customizeTabBtns![2];
        int selected = 0, deselected = 0;
        // Listeners are added after the build, so selections made during setup are not counted.
        group.customizeTabBtns[0].OnTabDeselected!.AddListener(() => deselected++);
        third.OnTabSelected!.AddListener(() => selected++);
        group.OnTabSelected(group.customizeTabBtns[0]);
        group.OnTabSelected(third);
        Assert.Equal((1, 1), (selected, deselected));
        Assert.Equal(new[] { false, false, true, false }, group.subTab.Select(p => p.ActiveSelf));
        Assert.Same(group.tabActive, third.background!.Sprite);
        Assert.Same(group.tabIdle, group.customizeTabBtns[0].background!.Sprite);
        // A pointer leaving the selected tab must not put the idle sprite back.
        group.OnTabExit(third);
        Assert.Same(group.tabActive, third.background!.Sprite);
    }
}
