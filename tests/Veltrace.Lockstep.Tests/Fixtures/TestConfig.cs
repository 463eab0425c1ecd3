/*
 * Adds a lap count and a name to the session config, serialized in that order.
 */
using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep.Tests.Fixtures;

public sealed class TestConfig : RuntimeConfigBase
{
    public byte Laps;
    public string? Name;

    public override void SerializeUserData(BitStream stream)
    {
        stream.Serialize(ref Laps);
        stream.Serialize(ref Name);
    }
}
