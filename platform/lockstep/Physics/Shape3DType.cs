/*
 * Tells collider shapes apart; StaticWorld's constructor throws for None and Sphere.
 */
namespace Veltrace.Lockstep.Physics;

public enum Shape3DType : byte
{
    None = 0,
    Sphere = 1,
    Box = 2,
    Mesh = 3,
}
