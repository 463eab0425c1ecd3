/*
 * Tags the raw 64 bits of blackboard and configuration entries.
 */
namespace Veltrace.Lockstep.Bots;

public enum BlackboardValueKind : byte
{
    Integer = 0,
    Boolean = 1,
    FP = 2,
    Entity = 3,
    Asset = 4,
}
