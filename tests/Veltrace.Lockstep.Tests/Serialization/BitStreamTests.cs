/*
 * Pins down the bit layout of BitStream and its behaviour on bad input. The same Serialize calls
 * write or read depending on how the stream was opened, so most tests write values, reopen the
 * bytes for reading and compare. The others compare exact bytes or bit positions, or expect a
 * BitStreamException for truncated data, impossible counts and records that are too large. A
 * change to the layout breaks the exact-byte tests even when round trips still work.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Serialization;

public class BitStreamTests
{
    [Fact]
    public void PacksLeastSignificantBitFirstAndWideValuesLowByteFirst()
    {
        var writer = BitStream.ForWriting(16);
        bool flag = true;
        byte b = 0xAB;
        int i = 0x01020304;
        // The first byte is 1 | (0xAB << 1) cut to eight bits, 0x57, and the top bit of 0xAB moves
        // into the second byte. There it joins the int's low byte: (0x04 << 1) | 1 = 0x09. The
        // remaining int bytes 3, 2 and 1 double to 6, 4 and 2. In all 1 + 8 + 32 = 41 bits are
        // used, which rounds up to six bytes.
        writer.Serialize(ref flag);
        writer.Serialize(ref b);
        writer.Serialize(ref i);
        // bit 0 = true, then 0xAB shifted by one bit, then 0x01020304 shifted by nine bits.
        Assert.Equal(new byte[] { 0x57, 0x09, 0x06, 0x04, 0x02, 0x00 }, writer.ToArray());
    }

    [Fact]
    public void FixedPointAndAssetsTravelAsTwoWordsLowFirst()
    {
        var writer = BitStream.ForWriting(16);
        // The raw value has 7 in its low 32 bits and 5 in its high 32 bits, so the order of the
        // two words shows in the output.
        var value = FP.FromRaw(0x0000000500000007);
        writer.Serialize(ref value);
        Assert.Equal(new byte[] { 7, 0, 0, 0, 5, 0, 0, 0 }, writer.ToArray());
    }

    [Fact]
    public void EveryPrimitiveRoundTrips()
    {
        var writer = BitStream.ForWriting();
        bool t = true, f = false;
        byte u8 = 200;
        sbyte s8 = -100;
        short s16 = -12345;
        ushort u16 = 54321;
        // The integers sit at or near the ends of their ranges, or are negative, so lost high bits
        // or a wrong sign extension would show.
        int s32 = int.MinValue;
        uint u32 = uint.MaxValue;
        long s64 = long.MinValue + 3;
        ulong u64 = ulong.MaxValue - 9;
        FP fp = FP.FromRaw(-98765);
        var v3 = new FPVector3(FP.One, -FP.Two, FP.Half);
        var q = FPQuaternion.Euler(FP.FromInt(10), FP.FromInt(20), FP.FromInt(30));
        var asset = new AssetRef(long.MaxValue);
        var entity = new EntityRef(5, 9);
        string? none = null, empty = "", text = "Ünïcödé ✓";
        Write(writer);
        var reader = BitStream.ForReading(writer.ToArray());
        // The flags start as the opposite of what was written, and the strings below start as
        // something else too, so a read that left its target untouched would fail.
        bool t2 = false, f2 = true;
        byte u82 = 0; sbyte s82 = 0; short s162 = 0; ushort u162 = 0; int s322 = 0; uint u322 = 0; long s642 = 0; ulong u642 = 0;
        FP fp2 = default; FPVector3 v32 = default; FPQuaternion q2 = default; AssetRef asset2 = default; EntityRef entity2 = default;
        string? none2 = "x", empty2 = null, text2 = null;
        // The stream holds no field names or types, so the reads must follow the order used in
        // Write exactly.
        reader.Serialize(ref t2); reader.Serialize(ref f2); reader.Serialize(ref u82); reader.Serialize(ref s82); reader.Serialize(ref s162);
        reader.Serialize(ref u162); reader.Serialize(ref s322); reader.Serialize(ref u322); reader.Serialize(ref s642); reader.Serialize(ref u642);
        reader.Serialize(ref fp2); reader.Serialize(ref v32); reader.Serialize(ref q2); reader.Serialize(ref asset2); reader.Serialize(ref entity2);
        reader.Serialize(ref none2); reader.Serialize(ref empty2); reader.Serialize(ref text2);
        Assert.Equal((t, f, u8, s8, s16, u16, s32, u32, s64, u64), (t2, f2, u82, s82, s162, u162, s322, u322, s642, u642));
        Assert.Equal((fp, v3, q, asset, entity), (fp2, v32, q2, asset2, entity2));
        Assert.Null(none2);
        Assert.Equal("", empty2);
        Assert.Equal(text, text2);

        // A local function can pass the captured locals by ref, as Serialize requires even when it
        // only writes.
        void Write(BitStream w)
        {
            w.Serialize(ref t); w.Serialize(ref f); w.Serialize(ref u8); w.Serialize(ref s8); w.Serialize(ref s16);
            w.Serialize(ref u16); w.Serialize(ref s32); w.Serialize(ref u32); w.Serialize(ref s64); w.Serialize(ref u64);
            w.Serialize(ref fp); w.Serialize(ref v3); w.Serialize(ref q); w.Serialize(ref asset); w.Serialize(ref entity);
            w.Serialize(ref none); w.Serialize(ref empty); w.Serialize(ref text);
        }
    }

    [Fact]
    public void AbsentTextIsOneBitAndEmptyTextSeventeen()
    {
        // An absent text is a single flag bit. An empty one is the flag plus a 16-bit length of
        // zero, 17 bits, which brings the position from 1 to 18.
        var writer = BitStream.ForWriting();
        string? none = null, empty = "";
        writer.Serialize(ref none);
        Assert.Equal(1, writer.BitPosition);
        writer.Serialize(ref empty);
        Assert.Equal(18, writer.BitPosition);
    }

    [Fact]
    public void ARecordRoundTripsThroughItsOneRoutine()
    {
        var config = TestGame.CreateConfig(seed: -77);
        byte[] bytes = BitStream.WriteToArray(config.Serialize);
        var copy = BitStream.ReadFromArray(bytes, () => new TestConfig(), (c, s) => c.Serialize(s));
        Assert.Equal((config.Seed, config.Map, config.SimulationConfig, config.Laps, config.Name), (copy.Seed, copy.Map, copy.SimulationConfig, copy.Laps, copy.Name));
        // Writing the copy again and comparing bytes also covers any serialized field that the
        // tuple above leaves out.
        Assert.Equal(bytes, BitStream.WriteToArray(copy.Serialize));
    }

    /// <summary>
    /// Inputs that end before a whole TestConfig can be read: no bytes at all, a single byte, and
    /// ten bytes that run out further on.
    /// </summary>
    public static TheoryData<byte[]> Truncated => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0x01 },
        new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 },
    };

    [Theory]
    [MemberData(nameof(Truncated))]
    public void ReadingPastTheEndFailsWithoutAPartialRecord(byte[] bytes)
    {
        Assert.Throws<BitStreamException>(() => BitStream.ReadFromArray(bytes, () => new TestConfig(), (c, s) => c.Serialize(s)));
    }

    [Fact]
    public void HostileCountsFailBeforeAnyAllocation()
    {
        // A text claiming 65,535 bytes in a 4-byte stream, and a list count of two billion.
        var text = BitStream.ForReading([0xFE, 0xFF, 0x01, 0x00]);
        // The first bit is 0, which means that a text follows, and the next sixteen bits are all
        // ones, giving the length 65,535.
        string? value = null;
        Assert.Throws<BitStreamException>(() => text.Serialize(ref value));
        var list = BitStream.ForReading([0xFF, 0xFF, 0xFF, 0x7F, 0, 0]);
        // The count reads as 0x7FFFFFFF. At no less than 8 bits per element it can't fit in the
        // two bytes that remain, so it is refused.
        Assert.Throws<BitStreamException>(() => list.SerializeCount(0, minBitsPerElement: 8));
        var negative = BitStream.ForReading([0xFF, 0xFF, 0xFF, 0xFF]);
        // Four 0xFF bytes read as -1. This must fail even though no minimum element size is
        // passed.
        Assert.Throws<BitStreamException>(() => negative.SerializeCount(0));
    }

    [Fact]
    public void ARecordLargerThanTheWorkingBufferCannotBeWritten()
    {
        var config = TestGame.CreateConfig();
        // 9,000 characters still fit the 16-bit text length, so here the size of the working
        // buffer is the limit. The 70,000 below exceed even the 65,535 that the length can
        // express.
        config.Name = new string('x', 9000);
        Assert.Throws<BitStreamException>(() => BitStream.WriteToArray(config.Serialize));
        config.Name = new string('x', 70000);
        Assert.Throws<BitStreamException>(() => BitStream.WriteToArray(config.Serialize));
    }
}
