/*
 * Copies the window library's input state into an InputFrame on each Poll. Held keys come from the
 * key table, then the library's queues of pressed keys and typed characters are drained, then the
 * mouse and gamepad 0 are read. The constructor inverts the same table so that queued codes can be
 * turned back into engine keys. Draining consumes the queues, so a tap or a typed character goes
 * to only one Poll.
 */
using System.Numerics;
using Veltrace.Engine.Input;
using RL = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Veltrace.Engine.Raylib;

/// <summary>Keyboard, mouse and the first gamepad from the window.</summary>
internal sealed class RaylibInput : IInputBackend
{
    /// <summary>
    /// The triggers appear here as plain buttons and again in Poll as axes, so both readings are
    /// filled.
    /// </summary>
    private static readonly (GamepadButton Ours, RlButton Theirs)[] Buttons =
    {
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RlButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RlButton.RightTrigger2),
        (GamepadButton.Select, RlButton.MiddleLeft),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RlButton.LeftFaceRight),
    };

    private readonly Dictionary<RlKey, Key> _reverse = new();

    public RaylibInput()
    {
        // Index 0 is skipped here and in Poll. Null entries have no library key and are left out,
        // and if two keys shared a code the higher index would win.
        for (int k = 1; k < RaylibKeys.Map.Length; k++)
        {
            if (RaylibKeys.Map[k] != RlKey.Null)
            {
                _reverse[RaylibKeys.Map[k]] = (Key)k;
            }
        }
    }

    public string Clipboard
    {
        get => RL.GetClipboardText_() ?? string.Empty;
        set => RL.SetClipboardText(value ?? string.Empty);
    }

    public void Poll(InputFrame frame)
    {
        RlKey[] map = RaylibKeys.Map;
        for (int k = 1; k < map.Length; k++)
        {
            if (map[k] != RlKey.Null)
            {
                // Written for released keys too, so a key that was down in the frame is cleared.
                frame.SetKey((Key)k, RL.IsKeyDown(map[k]));
            }
        }
        // Keys pressed and released between two polls only show in the queue.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            // Keys still down were already set by the loop above and are not tapped as well. Space
            // pressed and released between two polls reads as up there, but its code 32 is in the
            // queue and becomes one tap. Codes outside the table are dropped.
            if (_reverse.TryGetValue((RlKey)code, out Key key) && !RL.IsKeyDown((RlKey)code))
            {
                frame.TapKey(key);
            }
        }
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values past 0x10FFFF, so those are
            // skipped. A code point above 0xFFFF, such as 0x1F600, is added as a string of two
            // chars.
            if (c is > 0 and <= 0x10FFFF && !(c is >= 0xD800 and <= 0xDFFF))
            {
                frame.AddTypedText(char.ConvertFromUtf32(c));
            }
        }
        frame.PointerPosition = RL.GetMousePosition();
        frame.SetPointerButton(0, RL.IsMouseButtonDown(RlMouse.Left));
        frame.SetPointerButton(1, RL.IsMouseButtonDown(RlMouse.Right));
        frame.SetPointerButton(2, RL.IsMouseButtonDown(RlMouse.Middle));
        Vector2 wheel = RL.GetMouseWheelMoveV();
        frame.ScrollDelta = wheel;

        // Without a gamepad the buttons are still written as up and the axes as 0, so nothing
        // stays held after it is unplugged.
        bool pad = RL.IsGamepadAvailable(0);
        frame.GamepadConnected = pad;
        foreach (var (ours, theirs) in Buttons)
        {
            frame.SetGamepadButton(ours, pad && RL.IsGamepadButtonDown(0, theirs));
        }
        frame.SetGamepadAxis(GamepadAxis.LeftX, pad ? RL.GetGamepadAxisMovement(0, RlAxis.LeftX) : 0f);
        frame.SetGamepadAxis(GamepadAxis.LeftY, pad ? RL.GetGamepadAxisMovement(0, RlAxis.LeftY) : 0f);
        frame.SetGamepadAxis(GamepadAxis.RightX, pad ? RL.GetGamepadAxisMovement(0, RlAxis.RightX) : 0f);
        frame.SetGamepadAxis(GamepadAxis.RightY, pad ? RL.GetGamepadAxisMovement(0, RlAxis.RightY) : 0f);
        // Triggers report -1..1; ours run 0..1.
        frame.SetGamepadAxis(GamepadAxis.LeftTrigger, pad ? (RL.GetGamepadAxisMovement(0, RlAxis.LeftTrigger) + 1f) * 0.5f : 0f);
        // A released trigger at -1 gives 0, halfway at 0 gives 0.5 and fully pressed at 1 gives 1.
        // A missing gamepad writes 0 directly, since a reading of 0 put through the formula would
        // look half pressed.
        frame.SetGamepadAxis(GamepadAxis.RightTrigger, pad ? (RL.GetGamepadAxisMovement(0, RlAxis.RightTrigger) + 1f) * 0.5f : 0f);
    }
}
