namespace Veltrace.Simulation.Tracks.Building;

/// <summary>Square root and sine/cosine in decimal: exact software arithmetic, the same result on every machine.</summary>
internal static class DecimalMath
{
    public const decimal Pi = 3.1415926535897932384626433833m;

    public static decimal Sqrt(decimal v)
    {
        if (v <= 0m) return 0m;
#pragma warning disable RS0030 // only the first guess: the Newton steps below make the result the same everywhere
        decimal x = (decimal)Math.Sqrt((double)v);
#pragma warning restore RS0030
        // Newton steps from the double guess make the result independent of the platform's double square root.
        x = (decimal)(long)(x * 1000000m) / 1000000m;
        if (x <= 0m) x = 1m;
        for (int i = 0; i < 8; i++)
            x = decimal.Round((x + v / x) / 2m, 20);
        return decimal.Round(x, 12);
    }

    public static decimal SinDeg(decimal degrees) => Sin(degrees * Pi / 180m);
    public static decimal CosDeg(decimal degrees) => Sin((degrees + 90m) * Pi / 180m);

    public static decimal Sin(decimal radians)
    {
        var twoPi = 2m * Pi;
        radians %= twoPi;
        if (radians > Pi) radians -= twoPi;
        if (radians < -Pi) radians += twoPi;
        decimal term = radians, sum = radians, sq = radians * radians;
        for (int n = 1; n < 16; n++)
        {
            term = decimal.Round(-term * sq / ((2 * n) * (2 * n + 1)), 24);
            sum += term;
        }
        return decimal.Round(sum, 12);
    }
}
