/*
 * Outcome of a start boost; a zeroed value means none yet.
 */
namespace Veltrace.Simulation;

public enum EStartBoostType : byte
{
    None = 0,
    Perfect = 1,
    Miss = 2,
}
