namespace Veltrace.Config.Rules;

/// <summary>A car's combined driving stats.</summary>
public readonly record struct CarStats(float MaxSpeed, float Acceleration, float BoostAccelAdd, float MaxSteer)
{
    public const float PowerAcceleration = 1.5f;
    public const float PowerMaxSpeed = 15f;
    public const float PowerNitroDuration = 750f;
    public const float PowerHandling = 15f;
    public const float MaxPower = 15000f;

    /// <summary>The power rating, in single precision, terms added in this order.</summary>
    public float PowerRating =>
        Acceleration * PowerAcceleration + MaxSpeed * PowerMaxSpeed + BoostAccelAdd * PowerNitroDuration + MaxSteer * PowerHandling;

    /// <summary>The rating as the car list writes it: the nearest whole number.</summary>
    public int PowerRatingRounded => (int)MathF.Round(PowerRating, MidpointRounding.AwayFromZero);

    /// <summary>The rating as the car summary writes it: rounded up.</summary>
    public int PowerRatingCeiling => (int)MathF.Ceiling(PowerRating);
}
