using System.Numerics;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// One frame of pointer input as the stage controls read it: the primary button's edges, movement in axis units
/// (a tenth of a window pixel, the feel of a mouse axis), the wheel and an optional two-finger pinch.
/// </summary>
public readonly record struct StageInput(
    bool PressedThisFrame,
    bool ReleasedThisFrame,
    bool Held,
    bool OverUI,
    Vector2 Movement,
    float Scroll,
    Vector2 PointerPosition,
    float? PinchPreviousDistance = null,
    float? PinchDistance = null)
{
    public const float PixelsToAxis = 0.1f;

    public static StageInput Idle => default;

    /// <summary>Reads this frame from the input system; movement is measured from the last position passed in.</summary>
    public static StageInput Read(ref Vector2? lastPosition)
    {
        Vector2 position = InputSystem.PointerPosition;
        Vector2 moved = lastPosition is { } last ? position - last : Vector2.Zero;
        lastPosition = position;
        // Screen y grows downwards; an axis grows upwards.
        var movement = new Vector2(moved.X, -moved.Y) * PixelsToAxis;
        return new StageInput(
            InputSystem.GetPointerButtonDown(0),
            InputSystem.GetPointerButtonUp(0),
            InputSystem.GetPointerButton(0),
            EventSystem.Current.IsPointerOverGameObject(),
            movement,
            InputSystem.ScrollDelta.Y,
            position);
    }
}
