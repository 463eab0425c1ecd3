using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Bots;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;
using Veltrace.Lockstep.Serialization;

namespace Veltrace.Bench.Lockstep;

[InlineArray(4)]
internal struct BenchWheels
{
    private BenchWheel _wheel;
}
