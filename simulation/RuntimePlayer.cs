using Veltrace.Lockstep.Serialization;

namespace Veltrace.Simulation;

/// <summary>One racer's record: what its client sends for itself, and what the configuration carries for every bot.</summary>
public sealed class RuntimePlayer : RuntimePlayerBase
{
    /// <summary>Fewest bits one record can take (all texts absent); bounds a record count against the bytes left.</summary>
    public const int MinEncodedBits = 1 + 1 + 64 + 64 + 8 + 7 * 32 + 1 + 5 * 64 + 2 * 32 + 2 * 32 + 8;

    static readonly FP Unset = FP.FromRaw(-65536);

    public string? UserID;
    public EPlayerType PlayerType;
    public byte AIIndex;
    public string? Nickname;
    public AssetRef CarPrototype;
    public AssetRef AIConfig;
    public int CarID, BodyID, RearID, WheelID, PaintID, WrapID, NitroID;
    public string? WrapURL;
    public FP Acceleration = Unset;
    public FP MaxSpeed = Unset;
    public FP BoostAccelAdd = Unset;
    public FP MaxSteer = Unset;
    public FP DriftAddNitroPerSec = Unset;
    public int Trophy;
    public int LeaguePosition;
    public uint AvatarID, FrameID;

    public override void Serialize(BitStream stream) => SerializeUserData(stream);

    public override void SerializeUserData(BitStream stream)
    {
        stream.Serialize(ref UserID);
        stream.Serialize(ref Nickname);
        stream.Serialize(ref CarPrototype);
        stream.Serialize(ref AIConfig);
        stream.Serialize(ref AIIndex);
        stream.Serialize(ref CarID);
        stream.Serialize(ref BodyID);
        stream.Serialize(ref RearID);
        stream.Serialize(ref WheelID);
        stream.Serialize(ref PaintID);
        stream.Serialize(ref WrapID);
        stream.Serialize(ref NitroID);
        stream.Serialize(ref WrapURL);
        stream.Serialize(ref Acceleration);
        stream.Serialize(ref MaxSpeed);
        stream.Serialize(ref BoostAccelAdd);
        stream.Serialize(ref MaxSteer);
        stream.Serialize(ref DriftAddNitroPerSec);
        stream.Serialize(ref Trophy);
        stream.Serialize(ref LeaguePosition);
        stream.Serialize(ref AvatarID);
        stream.Serialize(ref FrameID);
        byte type = (byte)PlayerType;
        stream.Serialize(ref type);
        if (stream.Reading && type > (byte)EPlayerType.AI)
            throw new BitStreamException($"player type {type} is not a known player type");
        PlayerType = (EPlayerType)type;
    }

    public string Dump() => "";

    /// <summary>The record as bytes (none for no record), written through an 8,192-byte buffer.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(record))]
    public static byte[]? ToByteArray(RuntimePlayer? record)
    {
        if (record == null) return null;
        var stream = BitStream.ForWriting(BitStream.DefaultBufferSize);
        record.Serialize(stream);
        return stream.ToArray();
    }

    /// <summary>Reads a record back; a malformed one is refused with an error line and a <see cref="BitStreamException"/>.</summary>
    public static RuntimePlayer FromByteArray(byte[] bytes)
    {
        var record = new RuntimePlayer();
        try
        {
            record.Serialize(BitStream.ForReading(bytes));
        }
        catch (BitStreamException e)
        {
            SimulationLog.Error("Invalid RuntimePlayer data: " + e.Message);
            throw;
        }
        return record;
    }
}
