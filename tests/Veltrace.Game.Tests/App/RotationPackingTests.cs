/*
 * Checks that DataCompression packs a rotation into an index and three small numbers and reads it
 * back as the same orientation. Exact unit cases, seeded random rotations and a negative largest
 * component are covered. Because q and -q describe one orientation, the comparisons accept a
 * flipped sign.
 */
using System.Numerics;
using Veltrace.Game.App.Utils;

namespace Veltrace.Game.Tests.App;

public sealed class RotationPackingTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 7)]
    [InlineData(1f, 0f, 0f, 0f, 4)]
    [InlineData(0f, -1f, 0f, 0f, 5)]
    public void UnitRotationsPackToTheirIndexAndReadBackExactly(float x, float y, float z, float w, int index)
    {
        var packed = DataCompression.WriteCompressedRotation(new Quaternion(x, y, z, w));
        // A component of magnitude 1 is stored as 4 plus its position, so X gives 4, Y gives 5 and
        // W gives 7, with nothing left in the other three values.
        Assert.Equal(index, packed.maxIndex);
        Assert.Equal((0, 0, 0), (packed.a, packed.b, packed.c));
        var back = DataCompression.ReadCompressedRotation(packed);
        // A unit rotation reads back with its component positive: the same orientation.
        Assert.Equal(new Quaternion(MathF.Abs(x), MathF.Abs(y), MathF.Abs(z), MathF.Abs(w)), back);
    }

    [Fact]
    public void RandomRotationsRoundTripWithinThePackingPrecision()
    {
        // The fixed seed repeats the same 2000 rotations on each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            var q = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
            var back = DataCompression.ReadCompressedRotation(DataCompression.WriteCompressedRotation(q));
            // q and -q are one orientation; compare whichever sign matches.
            float dot = MathF.Abs(Quaternion.Dot(q, back));
            Assert.True(dot > 1f - 1e-6f, $"rotation {q} came back as {back}");
            float error = MathF.Min((q - back).Length(), (q + back).Length());
            Assert.True(error < 2.5e-4f, $"error {error} for {q}");
        }
    }

    [Fact]
    public void ANegativeLargestComponentFlipsTheOthers()
    {
        // Y has the largest magnitude and is negative, so the index is 1 and the whole rotation is
        // negated: it reads back as -q, with Y positive.
        var q = Quaternion.Normalize(new Quaternion(0.2f, -0.9f, 0.1f, 0.3f));
        var packed = DataCompression.WriteCompressedRotation(q);
        Assert.Equal(1, packed.maxIndex);
        Assert.True(packed.a < 0 && packed.b < 0 && packed.c < 0);
        var back = DataCompression.ReadCompressedRotation(packed);
        Assert.True(back.Y > 0);
        Assert.True(Quaternion.Dot(-q, back) > 0.9999f);
    }

    private static float Next(Random r) => (float)(r.NextDouble() * 2 - 1);
}
