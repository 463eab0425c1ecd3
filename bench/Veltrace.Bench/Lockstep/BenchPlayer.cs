/*
 * Runtime player for BenchTrack's session, with no user data to serialize.
 */
using Veltrace.Lockstep;
using Veltrace.Lockstep.Serialization;

namespace Veltrace.Bench.Lockstep;

internal sealed class BenchPlayer : RuntimePlayerBase
{
    public override void SerializeUserData(BitStream stream) { }
}
