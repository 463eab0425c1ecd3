/*
 * Collects scripted input until Poll copies it into the frame. Keys, buttons and axes are states
 * that last until released or changed, while taps, clicks, scroll and text are queued and used up
 * by one poll. Calls made between two polls land in the same frame, so a Press undone by Release
 * before the poll leaves no trace; Tap and Click cover that case.
 */
using System.Numerics;

namespace Veltrace.Engine.Input;

/// <summary>
/// Scripted input for headless runs: set what is held, tap keys, move and click the pointer. Changes show
/// in the next frame's poll.
/// </summary>
public sealed class InputSimulator : IInputBackend
{
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _taps = new();
    private readonly bool[] _pointer = new bool[InputFrame.PointerButtonCount];
    private readonly List<int> _clicks = new();
    private readonly HashSet<GamepadButton> _pad = new();
    private readonly float[] _axes = new float[InputFrame.GamepadAxisCount];
    private Vector2 _pointerPosition;
    private Vector2 _scroll;
    private string _typed = string.Empty;

    public string Clipboard { get; set; } = string.Empty;

    public bool GamepadConnected { get; set; }

    public void Press(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>Down and up within the next frame.</summary>
    public void Tap(Key key) => _taps.Add(key);

    public void MovePointer(Vector2 position) => _pointerPosition = position;

    /// <summary>
    /// The number indexes the array directly, so it must be 0 to 4; anything else throws.
    /// </summary>
    public void PressPointer(int button = 0) => _pointer[button] = true;

    public void ReleasePointer(int button = 0) => _pointer[button] = false;

    /// <summary>Moves the pointer there, then presses and releases it within the next frame.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        _pointerPosition = position;
        _clicks.Add(button);
    }

    /// <summary>
    /// Adds up until the next poll: two calls with (0, 1) arrive as one delta of (0, 2).
    /// </summary>
    public void Scroll(Vector2 delta) => _scroll += delta;

    public void Type(string text) => _typed += text;

    public void PressButton(GamepadButton button) => _pad.Add(button);

    public void ReleaseButton(GamepadButton button) => _pad.Remove(button);

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>
    /// Held keys and buttons give release edges at the next poll, which reports them as up. Pointer
    /// position, queued scroll and text, and the connected flag are kept.
    /// </summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _taps.Clear();
        Array.Clear(_pointer);
        _clicks.Clear();
        _pad.Clear();
        Array.Clear(_axes);
    }

    void IInputBackend.Poll(InputFrame frame)
    {
        // Starts at 1 to skip Key.None. Keys that are up are reported too, because that is how the
        // frame learns of a release.
        for (int k = 1; k < InputFrame.KeyCount; k++)
        {
            frame.SetKey((Key)k, _held.Contains((Key)k));
        }
        foreach (Key k in _taps)
        {
            // A held key is already down, so a tap on it is dropped instead of faking a release.
            if (!_held.Contains(k))
            {
                frame.TapKey(k);
            }
        }
        _taps.Clear();
        frame.PointerPosition = _pointerPosition;
        for (int b = 0; b < _pointer.Length; b++)
        {
            frame.SetPointerButton(b, _pointer[b]);
        }
        foreach (int b in _clicks)
        {
            if (!_pointer[b])
            {
                // Sets the edges directly so that PointerHeld stays false, as TapKey does for
                // keys.
                frame.PointerPressed[b] = true;
                frame.PointerReleased[b] = true;
            }
        }
        _clicks.Clear();
        frame.ScrollDelta = _scroll;
        // Emptied once delivered, or the following frame would scroll by the same amount again.
        _scroll = Vector2.Zero;
        frame.AddTypedText(_typed);
        _typed = string.Empty;
        frame.GamepadConnected = GamepadConnected;
        for (int b = 0; b < InputFrame.GamepadButtonCount; b++)
        {
            frame.SetGamepadButton((GamepadButton)b, _pad.Contains((GamepadButton)b));
        }
        for (int a = 0; a < _axes.Length; a++)
        {
            frame.SetGamepadAxis((GamepadAxis)a, _axes[a]);
        }
    }
}
