/*
 * Names the race's button actions and hands the engine a callback that adds them with their
 * default bindings. ActionControls looks the actions up through the same constants, so a name
 * changed here stays matched on both sides. Register must run before these defaults exist.
 */
using Veltrace.Engine.Input;

namespace Veltrace.Game.Race.Input;

/// <summary>The race's controls on keyboard and gamepad, registered with the engine's action defaults.</summary>
public static class RaceInputBindings
{
    public const string Brake = "Brake";
    public const string Drift = "Drift";
    public const string Nitro = "Nitro";
    public const string Turbo = "Turbo";
    public const string Horn = "Horn";
    public const string Reset = "Reset";

    /// <summary>
    /// Kept in a static field so that every Register call passes the same delegate instance.
    /// </summary>
    private static readonly Action Registration = AddDefaults;

    /// <summary>Adds the race actions now and whenever the engine restores its defaults.</summary>
    public static void Register() => InputActions.RegisterDefaults(Registration);

    private static void AddDefaults()
    {
        InputActions.Add(new InputAction(Brake).BindKey(Key.S).BindKey(Key.Down).BindButton(GamepadButton.West));
        InputActions.Add(new InputAction(Drift).BindKey(Key.Space).BindButton(GamepadButton.RightShoulder));
        InputActions.Add(new InputAction(Nitro).BindKey(Key.N).BindKey(Key.LeftShift).BindButton(GamepadButton.North));
        InputActions.Add(new InputAction(Turbo).BindKey(Key.T).BindButton(GamepadButton.LeftShoulder));
        InputActions.Add(new InputAction(Horn).BindKey(Key.H).BindButton(GamepadButton.LeftStick));
        InputActions.Add(new InputAction(Reset).BindKey(Key.R).BindButton(GamepadButton.Select));
    }
}
