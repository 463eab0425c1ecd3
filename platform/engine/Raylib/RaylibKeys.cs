/*
 * Builds, once, the table that RaylibInput uses in both directions: indexed by the engine's Key,
 * each entry holds the window library's code for it. Runs of letters, digits and function keys are
 * filled by offset, the rest one by one.
 */
using Veltrace.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;

namespace Veltrace.Engine.Raylib;

/// <summary>The window library's key codes for ours.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// One array is shared by its readers; readonly protects the reference but not the entries, so
    /// treat them as fixed.
    /// </summary>
    public static readonly RlKey[] Map = Build();

    private static RlKey[] Build()
    {
        // Entries start at 0, which is RlKey.Null: a key given no line below is never reported by
        // Poll. A Key value at or past KeyCount would throw here, while the class is being
        // initialized.
        var map = new RlKey[InputFrame.KeyCount];
        for (int i = 0; i < 26; i++)
        {
            // Relies on the letters being consecutive in both enums: i = 2 pairs the third letter
            // with code 65 + 2 = 67, which is C.
            map[(int)Key.A + i] = (RlKey)((int)RlKey.A + i);
        }
        for (int i = 0; i < 10; i++)
        {
            // The digits of the main row and of the keypad are two separate runs, each in order
            // from 0 to 9 in both enums.
            map[(int)Key.Digit0 + i] = (RlKey)((int)RlKey.Zero + i);
            map[(int)Key.Keypad0 + i] = (RlKey)((int)RlKey.Kp0 + i);
        }
        for (int i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = (RlKey)((int)RlKey.F1 + i);
        }
        map[(int)Key.Escape] = RlKey.Escape;
        map[(int)Key.Enter] = RlKey.Enter;
        map[(int)Key.Tab] = RlKey.Tab;
        map[(int)Key.Backspace] = RlKey.Backspace;
        map[(int)Key.Space] = RlKey.Space;
        map[(int)Key.Left] = RlKey.Left;
        map[(int)Key.Right] = RlKey.Right;
        map[(int)Key.Up] = RlKey.Up;
        map[(int)Key.Down] = RlKey.Down;
        map[(int)Key.LeftShift] = RlKey.LeftShift;
        map[(int)Key.RightShift] = RlKey.RightShift;
        map[(int)Key.LeftControl] = RlKey.LeftControl;
        map[(int)Key.RightControl] = RlKey.RightControl;
        map[(int)Key.LeftAlt] = RlKey.LeftAlt;
        map[(int)Key.RightAlt] = RlKey.RightAlt;
        map[(int)Key.LeftSuper] = RlKey.LeftSuper;
        map[(int)Key.RightSuper] = RlKey.RightSuper;
        map[(int)Key.Insert] = RlKey.Insert;
        map[(int)Key.Delete] = RlKey.Delete;
        map[(int)Key.Home] = RlKey.Home;
        map[(int)Key.End] = RlKey.End;
        map[(int)Key.PageUp] = RlKey.PageUp;
        map[(int)Key.PageDown] = RlKey.PageDown;
        map[(int)Key.Minus] = RlKey.Minus;
        map[(int)Key.Equals] = RlKey.Equal;
        map[(int)Key.Comma] = RlKey.Comma;
        map[(int)Key.Period] = RlKey.Period;
        map[(int)Key.Slash] = RlKey.Slash;
        map[(int)Key.Semicolon] = RlKey.Semicolon;
        map[(int)Key.Apostrophe] = RlKey.Apostrophe;
        map[(int)Key.LeftBracket] = RlKey.LeftBracket;
        map[(int)Key.RightBracket] = RlKey.RightBracket;
        map[(int)Key.Backslash] = RlKey.Backslash;
        map[(int)Key.Grave] = RlKey.Grave;
        // Keypad keys have codes of their own, so this Enter stays distinct from the main one.
        map[(int)Key.KeypadEnter] = RlKey.KpEnter;
        map[(int)Key.KeypadPlus] = RlKey.KpAdd;
        map[(int)Key.KeypadMinus] = RlKey.KpSubtract;
        map[(int)Key.KeypadMultiply] = RlKey.KpMultiply;
        map[(int)Key.KeypadDivide] = RlKey.KpDivide;
        map[(int)Key.KeypadDecimal] = RlKey.KpDecimal;
        map[(int)Key.CapsLock] = RlKey.CapsLock;
        map[(int)Key.PrintScreen] = RlKey.PrintScreen;
        map[(int)Key.Pause] = RlKey.Pause;
        // The library's plain Menu is an Android button; the key on a keyboard is KeyboardMenu.
        map[(int)Key.Menu] = RlKey.KeyboardMenu;
        return map;
    }
}
