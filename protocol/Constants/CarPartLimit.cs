namespace Veltrace.Protocol.Constants;

/// <summary>Bar maxima of one part's stats.</summary>
public static class CarPartLimit
{
    public const float Acceleration = 700f;
    public const float MaxSpeed = 50f;
    public const float NitroDuration = 300f;
    public const float Handling = 150f;
}
