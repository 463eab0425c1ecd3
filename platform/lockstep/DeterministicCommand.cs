using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep;

/// <summary>
/// An out-of-band message from one participant, delivered with that participant's input of one tick.
/// The session knows each command type by its place in the list the game hands it at start.
/// </summary>
public abstract class DeterministicCommand
{
    /// <summary>Writes or reads the payload (nothing for payload-less commands).</summary>
    public virtual void Serialize(BitStream stream) { }
}
