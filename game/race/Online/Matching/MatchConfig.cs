using Veltrace.Lockstep.Serialization;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>The race session's configuration as a room carries it: the configuration's own byte form.</summary>
public sealed class MatchConfig
{
    public RuntimeConfig? RuntimeConfig;

    public byte[]? GetData() => Simulation.RuntimeConfig.ToByteArray(RuntimeConfig);

    public bool Serialize(out byte[]? data)
    {
        data = GetData();
        return data is not null;
    }

    /// <summary>Replaces the configuration from room bytes. Another player wrote them: a malformed one throws
    /// <see cref="BitStreamException"/> and leaves the configuration as it was.</summary>
    public void SetData(byte[]? data) => RuntimeConfig = data is null ? null : Simulation.RuntimeConfig.FromByteArray(data);

    public void Deserialize(byte[]? data) => SetData(data);
}
