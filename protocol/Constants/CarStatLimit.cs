namespace Veltrace.Protocol.Constants;

/// <summary>Bar maxima of a car's combined stats.</summary>
public static class CarStatLimit
{
    public const float Acceleration = 700f;
    public const float MaxSpeed = 150f;
    public const float NitroDuration = 400f;
    public const float Handling = 150f;
}
