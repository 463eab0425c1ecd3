/*
 * Carries the nitro amount that a collected pickup hands to the car's AddNitro.
 */
using System.Runtime.InteropServices;
namespace Veltrace.Simulation;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct NitroEffect
{
    public FP Amount;
}
