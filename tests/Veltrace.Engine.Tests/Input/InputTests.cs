/*
 * Drives the simulated devices of a HeadlessHost and checks what game code reads from InputSystem
 * and InputActions. Events given to host.Input are seen by the engine at the next Step, so each
 * test queues input, steps, then asserts. Down, up, typed text and scroll belong to a single
 * frame, and a further Step shows them cleared, while a held key stays down until its release has
 * been stepped.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Input;

namespace Veltrace.Engine.Tests.Input;

[Collection("Engine")]
public class InputTests
{
    [Fact]
    public void KeysReportDownHeldAndUpOnTheRightFrames()
    {
        using var host = HeadlessHost.Start();
        host.Input.Press(Key.W);
        host.Step();
        Assert.True(InputSystem.GetKeyDown(Key.W) && InputSystem.GetKey(Key.W));
        // The second frame separates the edge from the state: the key is still held but no longer
        // newly pressed.
        host.Step();
        Assert.False(InputSystem.GetKeyDown(Key.W));
        Assert.True(InputSystem.GetKey(Key.W));
        host.Input.Release(Key.W);
        host.Step();
        Assert.True(InputSystem.GetKeyUp(Key.W));
        Assert.False(InputSystem.GetKey(Key.W));
    }

    [Fact]
    public void ATapWithinOneFrameStillCountsAsPressedAndCancelIsEscape()
    {
        using var host = HeadlessHost.Start();
        // Press and release both fall in one frame, so down and up are true together while GetKey,
        // the state at the frame's end, is false.
        host.Input.Tap(Key.Escape);
        host.Step();
        Assert.True(InputSystem.GetKeyDown(Key.Escape));
        Assert.True(InputSystem.GetKeyUp(Key.Escape));
        Assert.False(InputSystem.GetKey(Key.Escape));
        Assert.True(InputActions.WasPressedThisFrame("Cancel"));
        host.Step();
        Assert.False(InputActions.WasPressedThisFrame("Cancel"));
    }

    [Fact]
    public void PointerTypingScrollAndClipboard()
    {
        using var host = HeadlessHost.Start();
        host.Input.Click(new Vector2(100, 50));
        host.Input.Type("héllo");
        host.Input.Scroll(new Vector2(0, -2));
        host.Step();
        Assert.Equal(new Vector2(100, 50), InputSystem.PointerPosition);
        Assert.True(InputSystem.GetPointerButtonDown(0) && InputSystem.GetPointerButtonUp(0));
        Assert.Equal("héllo", InputSystem.TypedText);
        Assert.Equal(new Vector2(0, -2), InputSystem.ScrollDelta);
        host.Step();
        Assert.Equal("", InputSystem.TypedText);
        Assert.Equal(Vector2.Zero, InputSystem.ScrollDelta);
        InputSystem.Clipboard = "copied";
        // The clipboard passes straight through to the simulated device, with no Step between the
        // write and the read.
        Assert.Equal("copied", host.Input.Clipboard);
    }

    /// <summary>
    /// Opposite keys cancel: A gives -1 and D gives 1, so the sum is 0. Between keys and stick the
    /// larger magnitude wins instead of a sum, so D with the stick at -0.6 reads 1, not 0.4.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.A }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new Key[0], 0.1f, 0f)] // inside the dead zone
    [InlineData(new Key[0], -0.6f, -0.6f)]
    [InlineData(new[] { Key.D }, -0.6f, 1f)] // the strongest input wins
    public void AxisActionsCombineKeysAndSticks(Key[] held, float stick, float expected)
    {
        using var host = HeadlessHost.Start();
        foreach (Key k in held)
        {
            host.Input.Press(k);
        }
        // Connected in each case, even with the stick at 0, so a resting stick is shown not to
        // disturb the keys.
        host.Input.GamepadConnected = true;
        host.Input.SetAxis(GamepadAxis.LeftX, stick);
        host.Step();
        Assert.Equal(expected, InputActions.ReadValue("Horizontal"), 4);
    }

    [Fact]
    public void DisabledAndUnknownActions()
    {
        using var host = HeadlessHost.Start();
        InputActions.Add(new InputAction("Drift").BindKey(Key.Space));
        host.Input.Press(Key.Space);
        host.Step();
        InputAction drift = InputActions.Get("Drift");
        Assert.True(drift.IsPressed);
        // Disabling takes effect at once, without a Step, though the key is still held down.
        drift.Enabled = false;
        Assert.False(drift.IsPressed);
        Assert.Equal(0f, drift.ReadValue());
        Assert.Throws<KeyNotFoundException>(() => InputActions.IsPressed("Fly"));
    }
}
