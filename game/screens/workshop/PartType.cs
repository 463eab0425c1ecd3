namespace Veltrace.Game.Screens.Workshop;

/// <summary>The kinds of loose piece the car review tool fits.</summary>
public enum PartType
{
    Body = 0,
    Rear = 1,
    Wheel = 2,
}
