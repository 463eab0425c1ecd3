namespace Veltrace.Game.App.Content;

/// <summary>
/// One cross-section of a car's lower body at a distance Z along the car (+Z is the nose): the heights of its
/// bottom edge, its widest line and its top edge, and the half widths there.
/// </summary>
internal readonly record struct BodySection(float Z, float YBottom, float YMid, float YTop, float WBottom, float WMid, float WTop);
