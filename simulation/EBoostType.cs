/*
 * Kind of boost reported by EventBoost, whose hash includes its number.
 */
namespace Veltrace.Simulation;

public enum EBoostType : byte
{
    Nitro = 0,
    Turbo = 1,
    Pad = 2,
}
