namespace Veltrace.Game.App.Content;

/// <summary>One cross-section of the glasshouse: its base on the belt line and its roof, with their half widths.</summary>
internal readonly record struct CabinSection(float Z, float YBase, float YRoof, float WBase, float WRoof);
