/*
 * Carries a race's settings and bot records through a bit stream, with one method serving both
 * reading and writing. ToByteArray and FromByteArray wrap that stream for callers, the latter
 * logging a malformed input before it rethrows. The order of the Serialize calls is the wire
 * format, so writer and reader must run the same sequence.
 */
using Veltrace.Lockstep.Serialization;

namespace Veltrace.Simulation;

/// <summary>The race session's configuration, handed to the simulation when the race starts.</summary>
public sealed class RuntimeConfig : RuntimeConfigBase
{
    /// <summary>A race has at most this many racers, humans and bots together.</summary>
    public const int MaxRacers = 16;

    public byte PlayerCount;
    public byte AIPlayerCount;
    public bool FillInAIOnStart;
    public byte Laps;
    public FP WaitingTime;
    public FP WarmUpTime;
    public FP StartTime;
    public FP FinishTime;
    public RuntimePlayer[]? AIPlayers;
    public AssetRef DefaultAIConfig;

    public override void SerializeUserData(BitStream stream)
    {
        stream.Serialize(ref PlayerCount);
        stream.Serialize(ref AIPlayerCount);
        stream.Serialize(ref FillInAIOnStart);
        stream.Serialize(ref Laps);
        stream.Serialize(ref WaitingTime);
        stream.Serialize(ref WarmUpTime);
        stream.Serialize(ref StartTime);
        stream.Serialize(ref FinishTime);
        stream.Serialize(ref DefaultAIConfig);
        // On writing, a missing bot array counts as zero records; on reading, the stream replaces
        // this number.
        int count = AIPlayers?.Length ?? 0;
        stream.Serialize(ref count);
        if (stream.Reading)
        {
            if (count < 0 || count > MaxRacers)
                throw new BitStreamException($"{count} bot records, at most {MaxRacers}");
            // Checked before the records are created: at a minimum of 819 bits each, 3 records
            // need at least 2,457 bits left.
            if ((long)count * RuntimePlayer.MinEncodedBits > stream.BitsRemaining)
                throw new BitStreamException($"{count} bot records do not fit the {stream.BitsRemaining} bits left");
            if (PlayerCount > MaxRacers)
                throw new BitStreamException($"player count {PlayerCount}, at most {MaxRacers}");
            // Bounds the bot count by the records present, so each counted bot has a record behind
            // it.
            if (AIPlayerCount > count)
                throw new BitStreamException($"bot count {AIPlayerCount} exceeds the {count} bot records");
            // The loop below reads into existing objects, so every slot needs one; zero records
            // leave an empty array, not null.
            AIPlayers = new RuntimePlayer[count];
            for (int i = 0; i < count; i++) AIPlayers[i] = new RuntimePlayer();
        }
        for (int i = 0; i < count; i++) AIPlayers![i].SerializeUserData(stream);
    }

    public string Dump() => "\nSeed: " + Seed + "\nMap.Guid: " + Map.Id + "\nSimulationConfig.Guid: " + SimulationConfig.Id + " ";

    /// <summary>The record as bytes (none for no record), written through an 8,192-byte buffer.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(config))]
    public static byte[]? ToByteArray(RuntimeConfig? config)
    {
        if (config == null) return null;
        var stream = BitStream.ForWriting(BitStream.DefaultBufferSize);
        config.Serialize(stream);
        return stream.ToArray();
    }

    /// <summary>Reads a configuration back; a malformed one is refused with an error line and a <see cref="BitStreamException"/>.</summary>
    public static RuntimeConfig FromByteArray(byte[] bytes)
    {
        var config = new RuntimeConfig();
        try
        {
            config.Serialize(BitStream.ForReading(bytes));
        }
        catch (BitStreamException e)
        {
            SimulationLog.Error("Invalid RuntimeConfig data: " + e.Message);
            // Rethrown after logging, so a half-read configuration is never returned.
            throw;
        }
        return config;
    }
}
