/*
 * Race phases, numbered in ascending order; int-backed, as no type is given.
 */
namespace Veltrace.Simulation;

public enum EGameplayState
{
    None = 0,
    Waiting = 1,
    WarmUp = 2,
    Start = 3,
    InProgress = 4,
    Finished = 5,
}
