namespace Veltrace.Config.Rules;

/// <summary>The design values of a car model that its parts add to.</summary>
public readonly record struct CarStatBase(float Acceleration, float MaxSpeed, float BoostAccelAdd, float MaxSteer);
