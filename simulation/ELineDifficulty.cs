/*
 * Ordered levels; bot configurations pick a minimum and maximum from them.
 */
namespace Veltrace.Simulation;

public enum ELineDifficulty : byte
{
    None = 0,
    VeryEasy = 1,
    Easy = 2,
    Normal = 3,
    Hard = 4,
    Expert = 5,
}
