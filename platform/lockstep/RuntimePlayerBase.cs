using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep;

/// <summary>A participant's record, sent by its client after joining and delivered with one of its inputs.</summary>
public abstract class RuntimePlayerBase
{
    /// <summary>Writes or reads the whole record.</summary>
    public virtual void Serialize(BitStream stream) => SerializeUserData(stream);

    /// <summary>Writes or reads the game's own fields.</summary>
    public abstract void SerializeUserData(BitStream stream);
}
