using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep;

/// <summary>
/// The session's start configuration. The engine's part (seed, map, simulation settings) is written first;
/// the game's fields follow through <see cref="SerializeUserData"/>.
/// </summary>
public abstract class RuntimeConfigBase
{
    public int Seed;
    public AssetRef Map;
    public AssetRef SimulationConfig;

    /// <summary>Writes or reads the whole configuration.</summary>
    public void Serialize(BitStream stream)
    {
        stream.Serialize(ref Seed);
        stream.Serialize(ref Map);
        stream.Serialize(ref SimulationConfig);
        SerializeUserData(stream);
    }

    /// <summary>Writes or reads the game's own fields.</summary>
    public abstract void SerializeUserData(BitStream stream);
}
