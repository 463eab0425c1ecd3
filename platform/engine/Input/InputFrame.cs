/*
 * Stores held, pressed and released arrays for keys, pointer buttons and pad buttons, indexed by
 * enum value or button number. BeginFrame runs before each poll and wipes the edges, text and
 * scroll; the backend then reports current states through the setters, and Set turns a difference
 * from the held state into an edge. Without BeginFrame, old edges would show again in later
 * frames. Pad axes, pointer position and the connected flag keep their last value until set again.
 */
using System.Numerics;
using System.Text;

namespace Veltrace.Engine.Input;

/// <summary>
/// Input state of one frame. A key can go down and up within one frame (a quick tap between two polls);
/// then it reads as pressed and released this frame but not held.
/// </summary>
public sealed class InputFrame
{
    /// <summary>
    /// The array sizes come from the last member of each enum, so a member added after it would
    /// index out of range.
    /// </summary>
    internal const int KeyCount = (int)Key.Menu + 1;
    internal const int PointerButtonCount = 5;
    internal const int GamepadButtonCount = (int)GamepadButton.DpadRight + 1;
    internal const int GamepadAxisCount = (int)GamepadAxis.RightTrigger + 1;

    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] Pressed = new bool[KeyCount];
    internal readonly bool[] Released = new bool[KeyCount];
    internal readonly bool[] PointerHeld = new bool[PointerButtonCount];
    internal readonly bool[] PointerPressed = new bool[PointerButtonCount];
    internal readonly bool[] PointerReleased = new bool[PointerButtonCount];
    internal readonly bool[] PadHeld = new bool[GamepadButtonCount];
    internal readonly bool[] PadPressed = new bool[GamepadButtonCount];
    internal readonly bool[] PadReleased = new bool[GamepadButtonCount];
    internal readonly float[] PadAxes = new float[GamepadAxisCount];
    internal readonly StringBuilder Typed = new();

    public Vector2 PointerPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public bool GamepadConnected { get; set; }

    public void SetKey(Key key, bool down) => Set(Held, Pressed, Released, (int)key, down);

    /// <summary>A press and release that both happened since the last poll.</summary>
    public void TapKey(Key key)
    {
        // Held is left alone, so the key shows both edges this frame without reading as held.
        Pressed[(int)key] = true;
        Released[(int)key] = true;
    }

    public void SetPointerButton(int button, bool down)
    {
        // The cast turns a negative number into a huge one, so this single test ignores -1 as well
        // as 5.
        if ((uint)button < PointerButtonCount)
        {
            Set(PointerHeld, PointerPressed, PointerReleased, button, down);
        }
    }

    public void SetGamepadButton(GamepadButton button, bool down) => Set(PadHeld, PadPressed, PadReleased, (int)button, down);

    public void SetGamepadAxis(GamepadAxis axis, float value) => PadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void AddTypedChar(char c) => Typed.Append(c);

    public void AddTypedText(string text) => Typed.Append(text);

    /// <summary>Clears the one-frame edges and typed text, keeping what is held.</summary>
    internal void BeginFrame()
    {
        Array.Clear(Pressed);
        Array.Clear(Released);
        Array.Clear(PointerPressed);
        Array.Clear(PointerReleased);
        Array.Clear(PadPressed);
        Array.Clear(PadReleased);
        Typed.Clear();
        ScrollDelta = Vector2.Zero;
    }

    /// <summary>
    /// Also forgets what is held, unlike BeginFrame, so a key still down at the next poll produces
    /// a new press edge.
    /// </summary>
    internal void Clear()
    {
        BeginFrame();
        Array.Clear(Held);
        Array.Clear(PointerHeld);
        Array.Clear(PadHeld);
        Array.Clear(PadAxes);
        PointerPosition = Vector2.Zero;
        GamepadConnected = false;
    }

    private static void Set(bool[] held, bool[] pressed, bool[] released, int index, bool down)
    {
        // An unchanged state makes no edge, which lets a backend report every button on every
        // poll. Down and then up within one frame passes this test twice, setting both edges and
        // ending not held.
        if (held[index] == down)
        {
            return;
        }
        held[index] = down;
        if (down)
        {
            pressed[index] = true;
        }
        else
        {
            released[index] = true;
        }
    }
}
