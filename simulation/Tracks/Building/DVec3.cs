namespace Veltrace.Simulation.Tracks.Building;

/// <summary>
/// Track geometry is worked out in decimal so that every machine bakes exactly the same map from the same file;
/// it is turned into fixed point only at the end.
/// </summary>
internal readonly record struct DVec3(decimal X, decimal Y, decimal Z)
{
    public static readonly DVec3 Zero = new(0m, 0m, 0m);
    public static readonly DVec3 Up = new(0m, 1m, 0m);

    public static DVec3 operator +(DVec3 a, DVec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static DVec3 operator -(DVec3 a, DVec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static DVec3 operator -(DVec3 a) => new(-a.X, -a.Y, -a.Z);
    public static DVec3 operator *(DVec3 a, decimal s) => new(Round(a.X * s), Round(a.Y * s), Round(a.Z * s));

    public decimal Dot(DVec3 b) => Round(X * b.X + Y * b.Y + Z * b.Z);
    public DVec3 Cross(DVec3 b) => new(Round(Y * b.Z - Z * b.Y), Round(Z * b.X - X * b.Z), Round(X * b.Y - Y * b.X));
    public decimal Length => DecimalMath.Sqrt(Dot(this));

    public DVec3 Normalized
    {
        get
        {
            var len = Length;
            return len == 0m ? Zero : new DVec3(Round(X / len), Round(Y / len), Round(Z / len));
        }
    }

    public DVec3 Horizontal => new(X, 0m, Z);

    public static DVec3 Lerp(DVec3 a, DVec3 b, decimal t) => a + (b - a) * t;

    // Keeps products from growing towards decimal's 28 digits, far below fixed point's resolution.
    static decimal Round(decimal v) => decimal.Round(v, 12);
}
