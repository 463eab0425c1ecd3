using System.Numerics;

namespace Veltrace.Engine.Input;

/// <summary>Keyboard, pointer and gamepad state of the current frame, polled once at its start.</summary>
public static class InputSystem
{
    private static readonly InputFrame Frame = new();
    private static IInputBackend? _backend;
    private static string _typed = string.Empty;
    private static string _localClipboard = string.Empty;

    public static bool GetKey(Key key) => Frame.Held[(int)key];

    public static bool GetKeyDown(Key key) => Frame.Pressed[(int)key];

    public static bool GetKeyUp(Key key) => Frame.Released[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public static bool AnyKeyDown => Array.IndexOf(Frame.Pressed, true) >= 0 || Array.IndexOf(Frame.PointerPressed, true) >= 0;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public static Vector2 PointerPosition => Frame.PointerPosition;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetPointerButton(int button) => (uint)button < InputFrame.PointerButtonCount && Frame.PointerHeld[button];

    public static bool GetPointerButtonDown(int button) => (uint)button < InputFrame.PointerButtonCount && Frame.PointerPressed[button];

    public static bool GetPointerButtonUp(int button) => (uint)button < InputFrame.PointerButtonCount && Frame.PointerReleased[button];

    /// <summary>Wheel movement this frame; positive Y scrolls up.</summary>
    public static Vector2 ScrollDelta => Frame.ScrollDelta;

    /// <summary>Characters typed this frame, in order.</summary>
    public static string TypedText => _typed;

    public static bool IsGamepadConnected => Frame.GamepadConnected;

    public static bool GetGamepadButton(GamepadButton button) => Frame.PadHeld[(int)button];

    public static bool GetGamepadButtonDown(GamepadButton button) => Frame.PadPressed[(int)button];

    public static bool GetGamepadButtonUp(GamepadButton button) => Frame.PadReleased[(int)button];

    /// <summary>-1..1 for sticks, 0..1 for triggers.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => Frame.PadAxes[(int)axis];

    /// <summary>The system clipboard through the backend; a process-local one when headless.</summary>
    public static string Clipboard
    {
        get => _backend?.Clipboard ?? _localClipboard;
        set
        {
            value ??= string.Empty;
            if (_backend is not null)
            {
                _backend.Clipboard = value;
            }
            else
            {
                _localClipboard = value;
            }
        }
    }

    /// <summary>
    /// Puts another input source in place of the device for the rest of the run (a scripted run feeds the
    /// simulator); the toolkit's pointer and keyboard events follow it exactly as they follow the device.
    /// </summary>
    public static void ReplaceBackend(IInputBackend backend) => _backend = backend ?? throw new ArgumentNullException(nameof(backend));

    internal static IInputBackend? Backend
    {
        get => _backend;
        set => _backend = value;
    }

    /// <summary>Polls the backend; the loop calls this first thing every frame.</summary>
    internal static void Update()
    {
        Frame.BeginFrame();
        _backend?.Poll(Frame);
        _typed = Frame.Typed.Length == 0 ? string.Empty : Frame.Typed.ToString();
        InputActions.Update();
    }

    internal static void Reset()
    {
        Frame.Clear();
        _backend = null;
        _typed = string.Empty;
        _localClipboard = string.Empty;
        InputActions.Reset();
    }
}
