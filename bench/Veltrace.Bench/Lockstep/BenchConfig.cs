/*
 * Runtime config for BenchTrack's simulation, with no user data to serialize.
 */
using Veltrace.Lockstep;
using Veltrace.Lockstep.Serialization;

namespace Veltrace.Bench.Lockstep;

internal sealed class BenchConfig : RuntimeConfigBase
{
    public override void SerializeUserData(BitStream stream) { }
}
