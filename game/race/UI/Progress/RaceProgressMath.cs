using Veltrace.Lockstep.Math;

namespace Veltrace.Game.Race.UI.Progress;

/// <summary>Where a racer sits on the progress bar.</summary>
public static class RaceProgressMath
{
    /// <summary>Distance over line length in fixed point, clamped to 0..1; a finished racer is at the end.</summary>
    public static FP Fraction(FP distance, FP lineLength, bool finished)
    {
        if (finished) return FP.One;
        if (lineLength <= FP.Zero) return FP.Zero;
        return FPMath.Clamp(distance / lineLength, FP.Zero, FP.One);
    }

    /// <summary>The plate's y for a rank: below the local racer's enlarged plate, ranks get extra room.</summary>
    public static float PlateY(int rank, int localRank, float startPos, float spacing, float spacingAdd) =>
        startPos + spacing * (rank - 1) + (rank > localRank ? spacingAdd : 0);
}
