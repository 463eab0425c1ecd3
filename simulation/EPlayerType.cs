/*
 * Separates human from bot racers; a zeroed value is neither.
 */
namespace Veltrace.Simulation;

public enum EPlayerType : byte
{
    None = 0,
    Player = 1,
    AI = 2,
}
