namespace Veltrace.Config.Rules;

/// <summary>A part as fitted to a car: its design's base stats and its own level.</summary>
public readonly record struct FittedPart(PartStatBase Design, int Level);
