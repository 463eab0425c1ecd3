namespace Veltrace.Protocol.Constants;

/// <summary>Weights of the power rating and the bar maximum that shows it.</summary>
public static class PowerFactor
{
    public const float MaxPower = 15000f;
    public const float Acceleration = 1.5f;
    public const float MaxSpeed = 15f;
    public const float NitroDuration = 750f;
    public const float Handling = 15f;
}
