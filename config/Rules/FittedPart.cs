using Veltrace.Config.Tables;

namespace Veltrace.Config.Rules;

/// <summary>A part as fitted to a car: its design's base stats and its own level.</summary>
public readonly record struct FittedPart(PartStatBase Design, int Level)
{
    /// <summary>The part of a design at a level; none when the design is not known.</summary>
    public static FittedPart? Of(ConfigCarPartRecord? design, int level) =>
        design == null ? null : new FittedPart(PartStatBase.From(design), level);
}
