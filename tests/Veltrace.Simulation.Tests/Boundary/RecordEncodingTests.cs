/*
 * Checks the binary form of RuntimeConfig and RuntimePlayer, the records that set up a race and
 * its racers. Valid records go through ToByteArray and FromByteArray and must come back unchanged,
 * including unset stats and null strings. Malformed supplies damaged or out-of-range configs,
 * which must end in a BitStreamException together with a logged error. LogCapture replaces a
 * static log sink, which is why the class belongs to the non-parallel log collection.
 */
using Veltrace.Lockstep.Serialization;

namespace Veltrace.Simulation.Tests.Boundary;

[Collection(LogCollection.Name)]
public class RecordEncodingTests
{
    /// <summary>
    /// A racer with a distinct number in nearly every field, a non-ASCII name, an empty URL and a
    /// negative trophy count, so swapped or dropped fields show up.
    /// </summary>
    static RuntimePlayer Sample() => new()
    {
        UserID = "u-1", PlayerType = EPlayerType.AI, AIIndex = 3, Nickname = "Ève", CarPrototype = new AssetRef(100), AIConfig = new AssetRef(31),
        CarID = 1, BodyID = 2, RearID = 3, WheelID = 4, PaintID = 5, WrapID = 6, NitroID = 7, WrapURL = "",
        Acceleration = 140, MaxSpeed = 22, BoostAccelAdd = 3, MaxSteer = 95, DriftAddNitroPerSec = FP.Half,
        Trophy = -5, LeaguePosition = 9, AvatarID = 11, FrameID = 12,
    };

    [Fact]
    public void ConfigRoundTripKeepsEveryField()
    {
        var config = new RuntimeConfig
        {
            Seed = -7, Map = new AssetRef(1000), SimulationConfig = new AssetRef(1), PlayerCount = 4, AIPlayerCount = 1, FillInAIOnStart = true, Laps = 3,
            WaitingTime = 5, WarmUpTime = 2, StartTime = 3, FinishTime = 30, DefaultAIConfig = new AssetRef(31), AIPlayers = new[] { Sample(), new RuntimePlayer() },
        };
        var back = RuntimeConfig.FromByteArray(RuntimeConfig.ToByteArray(config));
        // Comparing the bytes covers whatever is serialised; the direct checks below confirm that
        // values land in the right fields.
        Assert.Equal(RuntimeConfig.ToByteArray(config), RuntimeConfig.ToByteArray(back));
        Assert.Equal((-7, 4, 1, true, 3), (back.Seed, (int)back.PlayerCount, (int)back.AIPlayerCount, back.FillInAIOnStart, (int)back.Laps));
        Assert.Equal("Ève", back.AIPlayers![0].Nickname);
        Assert.Equal("", back.AIPlayers[0].WrapURL);
        // A null string stays null, while the empty WrapURL above stays empty: the encoding tells
        // them apart.
        Assert.Null(back.AIPlayers[1].UserID);
        // Raw -65536 is -1, the value a stat holds until it is set.
        Assert.Equal(-65536, back.AIPlayers[1].MaxSpeed.RawValue);
    }

    [Fact]
    public void ConfigWithoutBotsReadsBackAnEmptyList()
    {
        var back = RuntimeConfig.FromByteArray(RuntimeConfig.ToByteArray(new RuntimeConfig()));
        Assert.NotNull(back.AIPlayers);
        Assert.Empty(back.AIPlayers!);
    }

    [Fact]
    public void NewRecordCarriesUnsetStatsAndEndsWithItsPlayerType()
    {
        var record = new RuntimePlayer { PlayerType = EPlayerType.Player };
        Assert.All(new[] { record.Acceleration, record.MaxSpeed, record.BoostAccelAdd, record.MaxSteer, record.DriftAddNitroPerSec }, s => Assert.Equal(-65536, s.RawValue));
        var writer = BitStream.ForWriting();
        record.Serialize(writer);
        // Serialising once by hand gives the record's length in bits, so the reader can skip to
        // the last eight, where the player type sits.
        int bits = writer.BitPosition;
        var reader = BitStream.ForReading(RuntimePlayer.ToByteArray(record));
        reader.ReadBits(bits - 8);
        Assert.Equal((ulong)EPlayerType.Player, reader.ReadBits(8));
    }

    /// <summary>
    /// Each row holds a label and the bytes. The rows cover a cut buffer, an empty one, 17 bot
    /// records, a bot count of 3 with one record, and 17 racers.
    /// </summary>
    public static IEnumerable<object[]> Malformed()
    {
        var good = RuntimeConfig.ToByteArray(new RuntimeConfig { AIPlayers = new[] { new RuntimePlayer(), new RuntimePlayer() }, AIPlayerCount = 2, PlayerCount = 2 });
        yield return new object[] { "truncated", good[..(good.Length - 20)] };
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "too many bots", Patch(new RuntimeConfig(), c => c.AIPlayers = Enumerable.Range(0, 17).Select(_ => new RuntimePlayer()).ToArray()) };
        yield return new object[] { "bot count beyond records", Patch(new RuntimeConfig(), c => { c.AIPlayerCount = 3; c.AIPlayers = new[] { new RuntimePlayer() }; }) };
        yield return new object[] { "too many racers", Patch(new RuntimeConfig(), c => c.PlayerCount = 17) };
        // A huge record count in a short buffer: refused before anything is allocated for it.
        var huge = RuntimeConfig.ToByteArray(new RuntimeConfig());
        // The fields ahead of the count add up to 505 bits, so the division gives byte 63, with
        // the count starting one bit into it. The four bytes overwritten below cover bits 504 to
        // 535, nearly all of a 32-bit count.
        int countAt = (32 + 64 + 64 + 8 + 8 + 1 + 8 + 4 * 64 + 64) / 8;
        var hostile = huge.ToArray();
        hostile[countAt] = 0xFF; hostile[countAt + 1] = 0xFF; hostile[countAt + 2] = 0xFF; hostile[countAt + 3] = 0x7F;
        yield return new object[] { "hostile count", hostile };
    }

    /// <summary>
    /// Changes the given config in place and writes it through Serialize into a stream of its own.
    /// </summary>
    static byte[] Patch(RuntimeConfig config, Action<RuntimeConfig> change)
    {
        change(config);
        var stream = BitStream.ForWriting(BitStream.DefaultBufferSize);
        config.Serialize(stream);
        return stream.ToArray();
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedConfigIsRefusedWithALoggedError(string what, byte[] bytes)
    {
        using var log = new LogCapture();
        Assert.Throws<BitStreamException>(() => RuntimeConfig.FromByteArray(bytes));
        Assert.Contains(log.Errors, e => e.StartsWith("Invalid RuntimeConfig data"));
        // The label only names the row in the test output; this line merely uses the parameter.
        Assert.NotNull(what);
    }

    [Fact]
    public void MalformedPlayerIsRefusedWithALoggedError()
    {
        using var log = new LogCapture();
        var bytes = RuntimePlayer.ToByteArray(Sample());
        Assert.Throws<BitStreamException>(() => RuntimePlayer.FromByteArray(bytes[..10]));
        // The player type is the record's last byte, so this spoils that one field. The slice
        // above was a copy, leaving the array whole until here.
        bytes[^1] = 0x07; // player type 7
        Assert.Throws<BitStreamException>(() => RuntimePlayer.FromByteArray(bytes));
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("Invalid RuntimePlayer data")));
    }
}
