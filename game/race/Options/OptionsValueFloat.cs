namespace Veltrace.Game.Race.Options;

/// <summary>A float option's value and the range its slider shows; the store never clamps to the range.</summary>
public struct OptionsValueFloat
{
    public float Value;
    public float MinValue;
    public float MaxValue;
}
