/*
 * What a car hit, as carried by EventVehicleCollision; zero means None.
 */
namespace Veltrace.Simulation;

public enum ECollisionType : byte
{
    None = 0,
    Car = 1,
    Barrier = 2,
}
