/*
 * Checks the button's click, double-click, long-click and pointer behaviours, along with the
 * action and container helpers. A button is built with its behaviours enabled, each adding its
 * type name to one shared list, so a test compares that list with the expected order of events.
 * Time only moves when a test runs frames, which is how it lands inside or outside a button's time
 * windows.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class ButtonTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly List<string> _fired = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The optional callback runs last inside the builder, so a test can override what the loop has
    /// just enabled, for example by switching the double click off.
    /// </summary>
    private UIButton NewButton(Action<UIButton>? configure = null)
    {
        var prefab = new DelegatePrefab(parent =>
        {
            var b = UIWidgets.Button("Button", _ui.Manager.Transform, "Go", UIWidgets.AcceptColor, null, new System.Numerics.Vector2(200, 80));
            var ui = b.GameObject.AddComponent<UIButton>();
            foreach (var behavior in new[] { ui.OnClick, ui.OnDoubleClick, ui.OnLongClick, ui.OnPointerEnter, ui.OnPointerDown, ui.OnPointerUp })
            {
                // Declared inside the loop so that each recorded action captures its own name.
                var name = behavior.BehaviorType.ToString();
                behavior.Enabled = true;
                behavior.TriggerAction.Action = _ => _fired.Add(name);
            }
            configure?.Invoke(ui);
            return b.GameObject;
        });
        return EngineObject.Instantiate(prefab).GetComponent<UIButton>()!;
    }

    private void Tap(UIButton button) => button.TriggerButtonBehavior(button.OnClick);

    /// <summary>
    /// A double click comes on top of the two clicks and does not replace them. The window closes
    /// somewhere between 6 and 19 frames.
    /// </summary>
    [Theory]
    [InlineData(6, "OnClick,OnClick,OnDoubleClick")]
    [InlineData(19, "OnClick,OnClick")]
    public void SecondTapWithinTheWindowIsADoubleClick(int framesApart, string expected)
    {
        var button = NewButton();
        Tap(button);
        _ui.Frames(framesApart);
        Tap(button);
        _ui.Seconds(1);
        Assert.Equal(expected, string.Join(",", _fired));
    }

    [Fact]
    public void HeldPressFiresTheLongClickAndTheReleaseClickFiresNothing()
    {
        var button = NewButton();
        button.ExecutePointerDown();
        // The long click must still be absent after 60 frames and present after 68, which brackets
        // its delay.
        _ui.Frames(60);
        Assert.DoesNotContain("OnLongClick", _fired);
        _ui.Frames(8);
        Assert.Contains("OnLongClick", _fired);
        button.ExecutePointerUp();
        // After a long click, the click that comes with the release is swallowed, and the
        // ExecutedLongClick flag is down again at the end.
        Tap(button);
        _ui.Seconds(1);
        Assert.Equal(new[] { "OnPointerDown", "OnLongClick", "OnPointerUp" }, _fired);
        Assert.False(button.ExecutedLongClick);
    }

    [Fact]
    public void ShortPressIsAClickWithoutLongClick()
    {
        var button = NewButton();
        button.ExecutePointerDown();
        _ui.Frames(10);
        button.ExecutePointerUp();
        Tap(button);
        _ui.Seconds(2);
        Assert.Equal(new[] { "OnPointerDown", "OnPointerUp", "OnClick" }, _fired);
    }

    [Fact]
    public void BlockingRepeatedClicksDisablesTheButtonBriefly()
    {
        var button = NewButton(b =>
        {
            // With repeated clicks refused, the first tap makes the button non-interactable, so
            // the second is ignored until 7 frames have passed. The double click is off so that
            // only plain clicks reach the list.
            b.AllowMultipleClicks = false;
            b.OnDoubleClick.Enabled = false;
        });
        Tap(button);
        Assert.False(button.Interactable);
        Tap(button);
        Assert.Equal(new[] { "OnClick" }, _fired);
        _ui.Frames(7);
        Assert.True(button.Interactable);
        Tap(button);
        Assert.Equal(new[] { "OnClick", "OnClick" }, _fired);
    }

    [Fact]
    public void EnterIsLockedForItsDisableInterval()
    {
        var button = NewButton();
        // The enters come at frames 0, 10 and 30. The middle one falls inside the lock and is
        // dropped, leaving two.
        button.TriggerButtonBehavior(button.OnPointerEnter);
        _ui.Frames(10);
        button.TriggerButtonBehavior(button.OnPointerEnter);
        _ui.Frames(20);
        button.TriggerButtonBehavior(button.OnPointerEnter);
        Assert.Equal(new[] { "OnPointerEnter", "OnPointerEnter" }, _fired);
    }

    [Fact]
    public void NonInteractableButtonIgnoresPointerEventsAndUnknownTypesAreRefused()
    {
        var button = NewButton();
        button.Interactable = false;
        Tap(button);
        button.TriggerButtonBehavior(button.OnPointerDown);
        Assert.Empty(_fired);
        // BehaviorEnabled reports the behaviour's own setting, so it stays true although the
        // button is not interactable. The cast value 42 matches no behaviour and must throw.
        Assert.True(button.BehaviorEnabled(UIButtonBehaviorType.OnClick));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => button.BehaviorEnabled((UIButtonBehaviorType)42));
        Assert.Equal("behaviorType", e.ParamName);
    }

    [Fact]
    public void ActionsInvokeOnlyWhatTheyAreAskedAndNoSoundIsSilent()
    {
        var action = new UIAction();
        int events = 0, actions = 0;
        action.Event.AddListener(() => events++);
        action.SetAction(_ => actions++);
        // With all three flags off nothing runs, even though a listener and an action are set;
        // with them on, each runs once.
        action.Invoke(null, false, false, false);
        Assert.Equal((0, 0), (events, actions));
        action.Invoke(null, true, true, true);
        Assert.Equal((1, 1), (events, actions));
        Assert.True(action.HasDesignerEvent);
        // Reset drops the listener and returns the sound to NoSound.
        action.Reset();
        Assert.False(action.HasDesignerEvent);
        Assert.Equal(AudioName.NoSound, action.AudioName);
        Assert.Empty(_ui.Log.Errors);
    }

    [Fact]
    public void ContainerDisableAndEnableHonourTheirFlags()
    {
        var rt = UIWidgets.Element("Part", null);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        var raycaster = rt.GameObject.AddComponent<GraphicRaycaster>();
        var container = new UIContainer(rt) { Canvas = canvas, GraphicRaycaster = raycaster };
        container.Disable();
        Assert.False(rt.GameObject.ActiveSelf);
        Assert.False(canvas.Enabled);
        Assert.False(raycaster.Enabled);
        // Enable does nothing while the container's own Enabled flag is false, so the object stays
        // inactive. Once the flag is set, object, canvas and raycaster all come back together.
        container.Enabled = false;
        container.Enable();
        Assert.False(rt.GameObject.ActiveSelf);
        container.Enabled = true;
        container.Enable();
        Assert.True(rt.GameObject.ActiveSelf && canvas.Enabled && raycaster.Enabled);
    }
}
