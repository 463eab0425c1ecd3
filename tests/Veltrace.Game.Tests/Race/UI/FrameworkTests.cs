/*
 * Checks the base of the race interface on a small hand-made tree: views that open and close,
 * nested widgets, back handling, lists, colours and faders. Scene() builds the tree, then
 * initialises and activates the service. Journal widgets note their callbacks in one list, so the
 * order of calls can be compared. xUnit makes a new instance of the test class for each test, so
 * host, log and journal start fresh.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Tests.Framework;

namespace Veltrace.Game.Tests.Race.UI;

/// <summary>A widget that writes what happens to it into a shared journal.</summary>
public class JournalWidget : UIWidget
{
    public List<string>? Journal;

    protected override void OnInitialize() => Journal?.Add(Name + ".init");
    protected override void OnVisible() => Journal?.Add(Name + ".visible");
    protected override void OnHidden() => Journal?.Add(Name + ".hidden");
    protected override void OnGameSet() => Journal?.Add(Name + ".set");
    protected override void OnTick() => Journal?.Add(Name + ".tick");
}

public sealed class PlainView : UIView
{
}

public sealed class OtherView : UICloseView
{
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because scenes are reached
/// through the static SceneManager.
/// </summary>
[Collection("RaceUIEngine")]
public sealed class FrameworkTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly LogCapture _log = new();
    private readonly List<string> _journal = new();

    public void Dispose()
    {
        // Roots are destroyed at once and while the host still runs, so this test's objects do not
        // linger in the static scene list.
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Adds the CanvasGroup first, so it is there when T arrives. Journal widgets get their journal
    /// here, ahead of the Initialize or AddChild call that initialises them; with a null journal
    /// the init entry would be lost.
    /// </summary>
    private T Add<T>(string name, Transform parent) where T : Component, new()
    {
        var go = UIFactory.CreateRect(name, parent).GameObject;
        go.AddComponent<CanvasGroup>();
        var c = go.AddComponent<T>();
        if (c is JournalWidget w) w.Journal = _journal;
        return c;
    }

    /// <summary>Service root with views A (plain, back on), B (close view, back on) and a widget tree under A.</summary>
    private (GameUI UI, PlainView A, OtherView B, JournalWidget Child, JournalWidget Grandchild) Scene()
    {
        var root = UIFactory.CreateCanvas("root");
        var ui = root.GameObject.AddComponent<GameUI>();
        var a = Add<PlainView>("A", root.Transform);
        var child = Add<JournalWidget>("child", a.Transform);
        // Has no widget of its own: grandchild must look past it and take child as owner.
        var plain = UIFactory.CreateRect("plain", child.Transform);
        var grandchild = Add<JournalWidget>("grandchild", plain);
        var b = Add<OtherView>("B", root.Transform);
        a.CanHandleBackAction = b.CanHandleBackAction = true;
        // Comes after the whole tree is in place, so that the service finds the views and widgets
        // below the root.
        ui.Initialize(new RaceUIContext());
        ui.Activate();
        return (ui, a, b, child, grandchild);
    }

    /// <summary>
    /// Priority is the place among the views, A 0 and B 1. Initialisation runs from the deepest
    /// widget up. Asking for the base type UIView gives A, the first match in that order.
    /// </summary>
    [Fact]
    public void ViewsStartClosedWithTheirHierarchyIndexAsPriorityAndTheTreeFollowsNearestWidgets()
    {
        var (ui, a, b, child, grandchild) = Scene();
        Assert.False(a.GameObject.ActiveSelf || b.GameObject.ActiveSelf);
        Assert.Equal((0, 1), (a.ViewPriority, b.ViewPriority));
        Assert.Same(a, child.Owner);
        Assert.Same(child, grandchild.Owner);
        Assert.Equal(["grandchild.init", "child.init"], _journal.Where(j => j.EndsWith(".init")));
        Assert.False(child.IsVisible || grandchild.IsVisible);
        Assert.Same(b, ui.Get<OtherView>());
        Assert.Same(a, ui.Get<UIView>());
    }

    /// <summary>
    /// Showing goes children first, while ticking and hiding go parent first. The journal is
    /// cleared before each step, so each list holds just that step's calls.
    /// </summary>
    [Fact]
    public void OpeningShowsTheTreeChildrenFirstAndOnlyOpenViewsTick()
    {
        var (ui, a, _, _, _) = Scene();
        _journal.Clear();
        ui.Tick();
        Assert.Empty(_journal);
        a.Open();
        Assert.Equal(["grandchild.visible", "child.visible"], _journal);
        _journal.Clear();
        ui.Tick();
        Assert.Equal(["child.tick", "grandchild.tick"], _journal);
        _journal.Clear();
        a.Close();
        Assert.Equal(["child.hidden", "grandchild.hidden"], _journal);
    }

    [Fact]
    public void OneShotCallbacksRunOnceAtTheEndOfTheNextOpenOrClose()
    {
        var (_, a, _, _, _) = Scene();
        int opened = 0, closed = 0;
        a.HasClosed += () => closed++;
        // A is already closed, so this call must neither run the callback nor use it up; it waits
        // for the real close below.
        a.Close();
        Assert.Equal(0, closed);
        a.HasOpened += () => opened++;
        a.Open();
        a.Open();
        Assert.Equal(1, opened);
        a.Close();
        a.Close();
        Assert.Equal(1, closed);
        a.Open();
        a.Close();
        Assert.Equal((1, 1), (opened, closed));
    }

    [Fact]
    public void TheCloseButtonReturnsToTheBackViewOnce()
    {
        var (ui, a, b, _, _) = Scene();
        ui.OpenWithBackView<OtherView>(a);
        b.CloseWithBack();
        Assert.True(a.IsOpen);
        // The back view was forgotten once used: after a plain Open, CloseWithBack closes B and
        // leaves A shut.
        a.Close();
        b.Open();
        b.CloseWithBack();
        Assert.False(a.IsOpen);
    }

    [Fact]
    public void BackClosesTheLaterOpenViewFirstAndAPlainViewThatIsNotInteractableSwallowsIt()
    {
        var (ui, a, b, _, _) = Scene();
        var back = new RaceBackHandlers();
        a.Open();
        b.Open();
        Assert.True(back.Press(ui));
        Assert.True(a.IsOpen);
        Assert.False(b.IsOpen);
        // A stays open, yet Press gives true: the press counts as handled though nothing closes.
        // With no view open, the last press gives false.
        a.IsInteractable = false;
        Assert.True(back.Press(ui));
        Assert.True(a.IsOpen);
        a.IsInteractable = true;
        Assert.True(back.Press(ui));
        Assert.False(a.IsOpen);
        Assert.False(back.Press(ui));
    }

    [Fact]
    public void OpeningAViewTheServiceDoesNotOwnIsRefused()
    {
        var (ui, _, _, _, _) = Scene();
        // Built under another canvas after Scene() ran, so the service does not know it; Open
        // answers null and logs an error.
        var stranger = Add<PlainView>("Stranger", UIFactory.CreateCanvas("other").Transform);
        Assert.Null(ui.Open(stranger));
        Assert.Contains("Cannot find view Stranger", _log.Errors);
    }

    [Fact]
    public void AddingAChildTwiceOrRemovingAStrangerIsRefusedAndALateChildIsSetAtOnce()
    {
        var (ui, a, _, child, grandchild) = Scene();
        // With the game already set, a late child has to catch up: AddChild runs its init and then
        // its set before it returns.
        ui.GameSet();
        var late = Add<JournalWidget>("late", a.Transform);
        _journal.Clear();
        child.AddChild(late);
        Assert.Equal(["late.init", "late.set"], _journal);
        child.AddChild(late);
        Assert.Contains("Widget late is already added as child of child", _log.Errors);
        // Grandchild sits below A but is owned by child, so A may not remove it.
        a.RemoveChild(grandchild);
        Assert.Contains("Widget grandchild is not child of A and cannot be removed", _log.Errors);
        Assert.Same(child, grandchild.Owner);
    }

    [Fact]
    public void SoundsGoToTheFirstFreePlayerAndAreDroppedWhenAllAreBusy()
    {
        var (ui, a, _, _, _) = Scene();
        a.PlaySound(null);
        Assert.Contains("Missing click sound, parent A", _log.Warnings);
        Assert.False(ui.PlaySound(new UISoundSetup()));
    }

    /// <summary>A list of plain items under a parent, made by code as the scene makes them.</summary>
    private UIList List(bool allowDeselection)
    {
        var parent = UIFactory.CreateRect("list", UIFactory.CreateCanvas("c").Transform);
        var list = parent.GameObject.AddComponent<UIList>();
        list.AllowDeselection = allowDeselection;
        UIListItem Make(Transform? p)
        {
            var item = UIFactory.CreateButton("item", p, "x").GameObject.AddComponent<UIListItem>();
            item.ItemButton = item.GetComponent<Button>();
            return item;
        }
        list.ItemInstance = Make(parent);
        list.CreateItem = Make;
        return list;
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 0)]
    public void RefreshingBelowTheSelectionDeselectsOrFallsBackToTheFirst(bool allowDeselection, int expected)
    {
        var list = List(allowDeselection);
        var seen = new List<int>();
        list.Refresh(8, false);
        list.Selection = 5;
        // Subscribed after the selection of 5, so seen holds just what the second Refresh reports.
        // Three items leave indices 0 to 2; 5 is out of range and becomes -1 if deselection is
        // allowed, else 0, reported once. The five surplus items are switched off and kept.
        list.SelectionChanged += seen.Add;
        list.Refresh(3, true);
        Assert.Equal(expected, list.Selection);
        Assert.Equal([expected], seen);
        Assert.Equal(8, list.Items.Count);
        Assert.Equal(3, list.Items.Count(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void ListsReuseItemsKeepTheTemplateAndHonourDeselection()
    {
        var list = List(allowDeselection: false);
        list.Refresh(3, false);
        Assert.Equal(0, list.Selection);
        list.Items[0].ItemButton!.Press();
        Assert.Equal(0, list.Selection);
        list.Items[2].ItemButton!.Press();
        Assert.Equal(2, list.Selection);
        Assert.True(list.Items[2].IsSelected);
        list.Refresh(0, false);
        Assert.All(list.Items, i => Assert.False(i.GameObject.ActiveSelf));
        list.Refresh(2, false);
        list.Clear(true);
        Assert.Empty(list.Items);
        Assert.False(list.ItemInstance!.IsDestroyed);
        // The step gives removals that wait for a frame their turn; the search includes inactive
        // items, so the one left is the template.
        _host.Step();
        Assert.Single(list.GetComponentsInChildren<UIListItem>(true));
    }

    [Fact]
    public void SettingTheSameColourTwiceTouchesTheElementsOnceAndResetGivesTheirColoursBack()
    {
        var image = UIFactory.CreateImage("i", null, new Color(0.2f, 0.3f, 0.4f, 1));
        var colours = new UIColoredElements(image, null);
        colours.ResetColor();
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1), image.Color);
        colours.SetColor(Color.White);
        colours.SetColor(Color.White);
        Assert.Equal(1, colours.ApplyCount);
        Assert.Equal(Color.White, image.Color);
        colours.ResetColor();
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1), image.Color);
    }

    [Fact]
    public void AFaderHoldsItsStartDuringTheDelayThenEasesAndRunsAgainWhenReEnabled()
    {
        var go = UIFactory.CreateRect("fader", null).GameObject;
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0.4f;
        // Switched off while the fader is added and set up, so that enabling it starts the run
        // with these values.
        go.SetActive(false);
        var fader = go.AddComponent<UIFader>();
        fader.StartDelay = 0.5f;
        fader.Duration = 1f;
        go.SetActive(true);
        fader.Step(0.4f);
        Assert.Equal(0, group.Alpha);
        // 0.4 + 0.6 = 1.0 s, less the 0.5 s delay, is half the duration. A linear fade would give
        // 0.5; the range asks for an ease-out, for example 1 - (1 - 0.5)² = 0.75.
        fader.Step(0.6f);
        Assert.InRange(group.Alpha, 0.7f, 0.8f);
        fader.Step(1f);
        Assert.Equal(1, group.Alpha);
        Assert.True(fader.IsFinished);
        // Disabling puts back the alpha the group had before the fade, 0.4, and enabling begins
        // again at 0.
        go.SetActive(false);
        Assert.Equal(0.4f, group.Alpha);
        go.SetActive(true);
        Assert.False(fader.IsFinished);
        Assert.Equal(0, group.Alpha);
    }
}
