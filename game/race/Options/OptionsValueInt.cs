namespace Veltrace.Game.Race.Options;

/// <summary>An int option's value and the range its slider shows; the store never clamps to the range.</summary>
public struct OptionsValueInt
{
    public int Value;
    public int MinValue;
    public int MaxValue;
}
