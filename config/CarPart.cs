namespace Veltrace.Config;

/// <summary>Item slots; a design id divided by 100000 gives its slot.</summary>
public enum CarPart
{
    None = 0,
    Engine = 10,
    Wheel = 11,
    Body = 12,
    Rear = 13,
    Paint = 15,
    Wrap = 16,
    NitroBoost = 17,
}
