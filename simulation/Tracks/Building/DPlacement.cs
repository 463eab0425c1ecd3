namespace Veltrace.Simulation.Tracks.Building;

/// <summary>A track object's place: position, horizontal forward, and the box it fills.</summary>
internal readonly record struct DPlacement(DVec3 Position, DVec3 Forward, DVec3 Size);
