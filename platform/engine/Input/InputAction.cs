/*
 * Combines key, pad button, key pair and pad axis bindings into one float per frame. The Bind
 * methods fill four lists and return the action for chaining; Update reads InputSystem for each
 * binding, keeps the strongest value and saves the one before it. The press and release properties
 * compare those two values and also look at one-frame edges. Update has to run once per frame,
 * after the devices are polled, or the comparison would span the wrong frames.
 */
namespace Veltrace.Engine.Input;

/// <summary>
/// A named control read once per frame: a button (any bound key or pad button held gives 1) or an axis
/// (negative and positive keys, or a pad axis; the value with the largest magnitude wins).
/// </summary>
public sealed class InputAction
{
    private readonly List<Key> _keys = new();
    private readonly List<GamepadButton> _buttons = new();
    private readonly List<(Key Negative, Key Positive)> _keyAxes = new();
    private readonly List<(GamepadAxis Axis, bool Invert)> _padAxes = new();
    private float _value;
    /// <summary>
    /// The value from the Update before; both values keep being tracked while Enabled is false,
    /// since only the readers check that flag.
    /// </summary>
    private float _previous;

    public InputAction(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Disabled actions read 0.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pad axes below this magnitude read 0.</summary>
    public float DeadZone { get; set; } = 0.15f;

    public InputAction BindKey(Key key)
    {
        _keys.Add(key);
        return this;
    }

    public InputAction BindButton(GamepadButton button)
    {
        _buttons.Add(button);
        return this;
    }

    public InputAction BindAxis(Key negative, Key positive)
    {
        _keyAxes.Add((negative, positive));
        return this;
    }

    public InputAction BindAxis(GamepadAxis axis, bool invert = false)
    {
        _padAxes.Add((axis, invert));
        return this;
    }

    public void ClearBindings()
    {
        _keys.Clear();
        _buttons.Clear();
        _keyAxes.Clear();
        _padAxes.Clear();
    }

    /// <summary>This frame's value: 0 or 1 for buttons, -1..1 for axes.</summary>
    public float ReadValue() => Enabled ? _value : 0f;

    public bool IsPressed => Enabled && _value != 0f;

    /// <summary>Went from 0 to non-zero this frame (a tap inside one frame counts).</summary>
    public bool WasPressedThisFrame => Enabled && ((_value != 0f && _previous == 0f) || TappedThisFrame());

    /// <summary>
    /// A key tapped within one frame leaves both values at 0, so its release edge is read from the
    /// keys themselves.
    /// </summary>
    public bool WasReleasedThisFrame => Enabled && ((_value == 0f && _previous != 0f) || ReleasedKeyThisFrame());

    internal void Update()
    {
        _previous = _value;
        float best = 0f;
        foreach (Key k in _keys)
        {
            if (InputSystem.GetKey(k))
            {
                best = 1f;
            }
        }
        foreach (GamepadButton b in _buttons)
        {
            if (InputSystem.GetGamepadButton(b))
            {
                best = 1f;
            }
        }
        foreach ((Key neg, Key pos) in _keyAxes)
        {
            // Both keys held cancel out to 0; the positive key alone gives 1, the negative alone
            // -1.
            float v = (InputSystem.GetKey(pos) ? 1f : 0f) - (InputSystem.GetKey(neg) ? 1f : 0f);
            // The comparison is strict, so on a tie the earlier binding wins: a held key at 1 is
            // not replaced by an axis at -1.
            if (MathF.Abs(v) > MathF.Abs(best))
            {
                best = v;
            }
        }
        foreach ((GamepadAxis axis, bool invert) in _padAxes)
        {
            float v = InputSystem.GetGamepadAxis(axis);
            if (invert)
            {
                v = -v;
            }
            // Values beyond the dead zone are not rescaled: with 0.15, an input of 0.14 becomes 0
            // while 0.16 stays 0.16.
            if (MathF.Abs(v) < DeadZone)
            {
                v = 0f;
            }
            if (MathF.Abs(v) > MathF.Abs(best))
            {
                best = v;
            }
        }
        _value = best;
    }

    /// <summary>
    /// Needed because a key tapped between two polls is not held when Update looks, so _value stays
    /// 0. Axis bindings are not considered here.
    /// </summary>
    private bool TappedThisFrame()
    {
        foreach (Key k in _keys)
        {
            if (InputSystem.GetKeyDown(k))
            {
                return true;
            }
        }
        foreach (GamepadButton b in _buttons)
        {
            if (InputSystem.GetGamepadButtonDown(b))
            {
                return true;
            }
        }
        return false;
    }

    private bool ReleasedKeyThisFrame()
    {
        foreach (Key k in _keys)
        {
            if (InputSystem.GetKeyUp(k))
            {
                return true;
            }
        }
        return false;
    }
}
