/*
 * Drives the UI with simulated pointer and wheel input and checks which object reacts, in what
 * order, and what blocks it. A test starts a host, builds boxes on a canvas, sends input through
 * UITest or asks UIRaycaster directly, then reads a Probe log, a click counter or a tint. Boxes
 * placed at Vector2.Zero are centred on the canvas, so (960, 540), the middle of a 1920×1080
 * window, lands on them. Where input or hit tests follow, the host is stepped once after the
 * layout is built.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

/// <summary>
/// The host works on static engine state such as UISystem and Application, so the class joins the
/// "Engine" collection: xUnit runs the tests of one collection one after another, not in parallel.
/// </summary>
[Collection("Engine")]
public class PointerEventTests
{
    /// <summary>
    /// Implements the whole range of pointer handlers and writes one word per call. Because it also
    /// takes drags and scrolls, an object carrying it ends the search for a handler among its
    /// parents.
    /// </summary>
    private sealed class Probe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
    {
        /// <summary>
        /// One list for all events, so that tests can compare the order of different kinds and not
        /// just their number.
        /// </summary>
        public readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
        public void OnDrop(PointerEventData e) => Log.Add("drop");
        public void OnScroll(PointerEventData e) => Log.Add("scroll " + e.ScrollDelta.Y);
    }

    [Fact]
    public void ClickRaisesEnterDownUpClickInOrder()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var probe = UITest.Box(canvas, "box", Vector2.Zero, new(200, 100)).GameObject.AddComponent<Probe>();
        host.Step();
        UITest.Click(host, new(960, 540));
        // (10, 10) is outside the box, which spans x 860 to 1060 and y 490 to 590. Leaving it is
        // what adds "exit" at the end of the log.
        UITest.Move(host, new(10, 10));
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, probe.Log);
    }

    /// <summary>
    /// Travel of 5 or 9 pixels still counts as a click and 30 as a drag, so the threshold lies
    /// between 9 and 30. The box reaches 200 pixels from the centre, so the pointer stays on it
    /// throughout and distance alone decides.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(9f, false)]
    [InlineData(30f, true)]
    public void MovesBelowTheThresholdStayClicksLongerOnesBecomeDrags(float distance, bool drags)
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var probe = UITest.Box(canvas, "box", Vector2.Zero, new(400, 400)).GameObject.AddComponent<Probe>();
        host.Step();
        var start = new Vector2(960, 540);
        UITest.Drag(host, start, start + new Vector2(distance, 0));
        Assert.Equal(drags, probe.Log.Contains("begin"));
        Assert.Equal(!drags, probe.Log.Contains("click"));
        if (drags)
        {
            Assert.Contains("drag", probe.Log);
            // "end" has to be the last entry: nothing, a click included, may be raised once the
            // drag is over.
            Assert.Equal("end", probe.Log[^1]);
            Assert.True(probe.Log.IndexOf("drop") < probe.Log.IndexOf("end"));
        }
    }

    [Fact]
    public void DragThatStartsOnAButtonCancelsItsClickAndGoesToTheScrollingParent()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = UITest.Box(canvas, "panel", Vector2.Zero, new(600, 600));
        // The button on top has no Probe, so the drag must climb from the button to this parent to
        // be logged.
        var dragProbe = panel.GameObject.AddComponent<Probe>();
        var button = UITest.Box(panel, "button", Vector2.Zero, new(200, 80)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        UITest.Drag(host, new(960, 540), new(960, 640));
        Assert.Equal(0, clicks);
        Assert.Contains("begin", dragProbe.Log);
        // A second, still press at the same spot must count, which shows that the cancelled click
        // leaves nothing behind that blocks the next one.
        UITest.Click(host, new(960, 540));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasingOutsideTheButtonDoesNotClick()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var button = UITest.Box(canvas, "button", Vector2.Zero, new(100, 100)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        UITest.Press(host, new(960, 540));
        // The button spans x 910 to 1010. The press lands on it but the release at 1500 does not,
        // and a click needs both on the same object.
        UITest.Release(host, new(1500, 540));
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// On the centre line 'low' spans x 810 to 1110, 'high' 910 to 1010 and 'later' 1010 to 1310.
    /// So 960 lies in 'low' and 'high', 1070 in 'low' and 'later', and 830 in 'low' alone.
    /// </summary>
    [Fact]
    public void HitTestingFollowsCanvasOrderThenSiblingOrder()
    {
        using var host = UITest.Start();
        var back = UITest.Canvas("back", sortingOrder: 0);
        var front = UITest.Canvas("front", sortingOrder: 5);
        var low = UITest.Box(back, "low", Vector2.Zero, new(300, 300));
        var high = UITest.Box(front, "high", Vector2.Zero, new(100, 100));
        var later = UITest.Box(back, "later", new(200, 0), new(300, 300));
        host.Step();
        Assert.Same(high, UIRaycaster.Raycast(new(960, 540)));
        Assert.Same(later, UIRaycaster.Raycast(new(1070, 540)));   // overlaps 'low', drawn after it
        Assert.Same(low, UIRaycaster.Raycast(new(830, 540)));
        high.RaycastTarget = false;
        Assert.Same(low, UIRaycaster.Raycast(new(960, 540)));
        // Puts the front canvas below the back one, so 'high' loses to 'low' although it is a
        // raycast target again. No step runs in between: the hit test must read the current order
        // and flags.
        front.SortingOrder = -1;
        high.RaycastTarget = true;
        Assert.Same(low, UIRaycaster.Raycast(new(960, 540)));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]   // not interactable: hit, but the button refuses
    [InlineData(true, false, false)]   // not blocking: the pointer passes through
    public void CanvasGroupsGateInput(bool interactable, bool blocks, bool clicked)
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = UITest.Rect(canvas, "panel", new(0.5f), new(0.5f), Vector2.Zero, new(500, 500));
        // The group sits two levels above the button, so its settings have to be inherited through
        // 'inner', which has no group of its own.
        var group = panel.Add<CanvasGroup>();
        var inner = UITest.Rect(panel, "inner", new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
        var button = UITest.Box(inner, "button", Vector2.Zero, new(100, 100)).GameObject.AddComponent<Button>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        UITest.Click(host, new(960, 540));
        Assert.Equal(clicked ? 1 : 0, clicks);
        // IsInteractable follows the Interactable flag alone. In the third case it is still true,
        // although the click never reaches the button.
        Assert.Equal(interactable, button.IsInteractable());
    }

    [Fact]
    public void NestedGroupThatIgnoresParentsIsInteractableAgain()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var outer = UITest.Rect(canvas, "outer", new(0.5f), new(0.5f), Vector2.Zero, new(500, 500));
        outer.Add<CanvasGroup>().Interactable = false;
        var inner = UITest.Rect(outer, "inner", new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
        var innerGroup = inner.Add<CanvasGroup>();
        var button = UITest.Box(inner, "button", Vector2.Zero, new(100, 100)).GameObject.AddComponent<Button>();
        Assert.False(button.IsInteractable());
        // Cuts the inner group off from the outer one, whose Interactable = false would otherwise
        // still disable the button.
        innerGroup.IgnoreParentGroups = true;
        Assert.True(button.IsInteractable());
        outer.GetComponent<CanvasGroup>()!.Alpha = 0.5f;
        innerGroup.Alpha = 0.8f;
        // With the parents ignored the alpha is the inner 0.8 alone; multiplied with the outer 0.5
        // it would be 0.4.
        Assert.Equal(0.8f, CanvasGroup.AlphaAt(button.Transform), 3);
    }

    [Fact]
    public void DisabledRaycasterAndInactiveObjectsLetThePointerThrough()
    {
        using var host = UITest.Start();
        var back = UITest.Canvas("back");
        var front = UITest.Canvas("front", 1);
        var raycaster = front.GameObject.AddComponent<GraphicRaycaster>();
        var low = UITest.Box(back, "low", Vector2.Zero, new(300, 300));
        var high = UITest.Box(front, "high", Vector2.Zero, new(300, 300));
        host.Step();
        Assert.Same(high, UIRaycaster.Raycast(new(960, 540)));
        raycaster.Enabled = false;
        Assert.Same(low, UIRaycaster.Raycast(new(960, 540)));
        raycaster.Enabled = true;
        // The raycaster is switched back on first, so that the inactive object is the one reason
        // left for the pointer to reach 'low'.
        high.GameObject.SetActive(false);
        Assert.Same(low, UIRaycaster.Raycast(new(960, 540)));
    }

    [Fact]
    public void WheelScrollsGoToTheNearestScrollHandler()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var probe = UITest.Box(canvas, "list", Vector2.Zero, new(400, 400)).GameObject.AddComponent<Probe>();
        // The row covers the centre and has no scroll handler, so the wheel event hits it first
        // and must pass up to the list.
        UITest.Box(probe, "row", Vector2.Zero, new(100, 100));
        host.Step();
        UITest.Move(host, new(960, 540));
        host.Input.Scroll(new Vector2(0, -2));
        host.Step();
        Assert.Contains("scroll -2", probe.Log);
    }

    [Fact]
    public void ButtonTintFollowsItsState()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var image = UITest.Box(canvas, "button", Vector2.Zero, new(100, 100));
        var button = image.GameObject.AddComponent<Button>();
        var colors = ColorBlock.Default;
        // Without a fade the tint jumps to its target at once. With one, the assertions below
        // would read a colour partway between two states.
        colors.FadeDuration = 0;
        button.Colors = colors;
        host.Step();
        Assert.Equal(colors.NormalColor, image.Tint);
        UITest.Move(host, new(960, 540));
        Assert.Equal(colors.HighlightedColor, image.Tint);
        UITest.Press(host, new(960, 540));
        Assert.Equal(colors.PressedColor, image.Tint);
        // The pointer is still held down here, so this also checks that the disabled colour wins
        // over the pressed one.
        button.Interactable = false;
        host.Step();
        Assert.Equal(colors.DisabledColor, image.Tint);
    }
}
