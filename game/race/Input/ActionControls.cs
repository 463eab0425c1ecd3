/*
 * Looks each control up by action name on every read, so nothing is cached here and an action that
 * is not registered reads as 0 or not pressed.
 */
using Veltrace.Engine.Input;

namespace Veltrace.Game.Race.Input;

/// <summary>The race controls read from the engine's input actions (keyboard and gamepad).</summary>
public sealed class ActionControls : IRaceControls
{
    /// <summary>
    /// RaceInputBindings does not add this action, so steering stays 0 unless it is registered
    /// elsewhere.
    /// </summary>
    public float Horizontal => Value("Horizontal");
    public bool Brake => Pressed(RaceInputBindings.Brake);
    public bool Drift => Pressed(RaceInputBindings.Drift);
    public bool Nitro => Pressed(RaceInputBindings.Nitro);
    public bool Turbo => Pressed(RaceInputBindings.Turbo);
    public bool Horn => Pressed(RaceInputBindings.Horn);
    public bool Reset => Pressed(RaceInputBindings.Reset);
    public bool ResetPressed => InputActions.TryGet(RaceInputBindings.Reset, out InputAction? a) && a!.WasPressedThisFrame;

    private static float Value(string name) => InputActions.TryGet(name, out InputAction? a) ? a!.ReadValue() : 0f;

    private static bool Pressed(string name) => InputActions.TryGet(name, out InputAction? a) && a!.IsPressed;
}
