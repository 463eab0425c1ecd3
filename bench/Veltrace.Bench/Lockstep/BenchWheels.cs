/*
 * Holds four BenchWheel values inline, so BenchVehicle needs no array object.
 */
using System.Runtime.CompilerServices;

namespace Veltrace.Bench.Lockstep;

[InlineArray(4)]
internal struct BenchWheels
{
    private BenchWheel _wheel;
}
