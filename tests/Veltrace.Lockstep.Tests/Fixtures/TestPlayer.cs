/*
 * Adds a nickname and a car number to the player record, serialized in that order.
 */
using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep.Tests.Fixtures;

public sealed class TestPlayer : RuntimePlayerBase
{
    public string? Nickname;
    public int Car;

    public override void SerializeUserData(BitStream stream)
    {
        stream.Serialize(ref Nickname);
        stream.Serialize(ref Car);
    }
}
