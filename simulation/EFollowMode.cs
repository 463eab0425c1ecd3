/*
 * How the rabbit is carried: by navigation agent or along a line.
 */
namespace Veltrace.Simulation;

public enum EFollowMode : byte
{
    None = 0,
    NavMesh = 1,
    Line = 2,
}
