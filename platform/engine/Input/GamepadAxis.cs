/*
 * Names the analog pad inputs; the values index InputFrame.PadAxes, so RightTrigger must stay
 * last.
 */
namespace Veltrace.Engine.Input;

public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
