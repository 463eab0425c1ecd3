using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>One entity of a map: its template and where it stands.</summary>
public sealed class MapEntity
{
    public required EntityPrototype Prototype { get; init; }
    public FPVector3 Position { get; init; }
    public FPQuaternion Rotation { get; init; } = FPQuaternion.Identity;
}
