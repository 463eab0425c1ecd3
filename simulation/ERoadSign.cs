/*
 * Sign stored in one byte of Checkpoint and passed on by EventCheckpointPassed.
 */
namespace Veltrace.Simulation;

public enum ERoadSign : byte
{
    none = 0,
    left = 1,
    right = 2,
    u_left = 3,
    u_right = 4,
    s_left = 5,
    s_right = 6,
    y = 7,
}
