using Veltrace.Config.Rules;

namespace Veltrace.Game.Screens.Factory;

/// <summary>The weights of a car's power rating and the top of the power slider.</summary>
public static class PowerFactor
{
    public const float MaxPower = CarStats.MaxPower;
    public const float Acceleration = CarStats.PowerAcceleration;
    public const float MaxSpeed = CarStats.PowerMaxSpeed;
    public const float NitroDuration = CarStats.PowerNitroDuration;
    public const float Handling = CarStats.PowerHandling;
}
