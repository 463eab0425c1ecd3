using Veltrace.Engine.Audio;
using Veltrace.Engine.Imaging;

namespace Veltrace.Engine.Tests.Storage;

/// <summary>Damaged files from disk or the network must fail with InvalidDataException, never with a crash of another kind.</summary>
public class HostileFileTests
{
    public static TheoryData<string> Formats => new() { "png", "jpeg", "wav" };

    private static byte[] Valid(string format)
    {
        var px = new byte[24 * 16 * 4];
        new Random(1).NextBytes(px);
        return format switch
        {
            "png" => Png.Encode(px, 24, 16),
            "jpeg" => Jpeg.Encode(px, 24, 16),
            _ => AudioClip.Create("s", Enumerable.Range(0, 200).Select(i => MathF.Sin(i)).ToArray(), 8000, 2).ToWav(),
        };
    }

    private static void Read(string format, byte[] data)
    {
        switch (format)
        {
            case "png":
                Png.Decode(data, out _, out _);
                break;
            case "jpeg":
                Jpeg.Decode(data, out _, out _);
                break;
            default:
                AudioClip.FromWav("fuzz", data);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void FlippedAndCutBytesOnlyEverGiveInvalidData(string format)
    {
        byte[] valid = Valid(format);
        var rng = new Random(format.Length * 7919);
        for (int round = 0; round < 400; round++)
        {
            byte[] data = (byte[])valid.Clone();
            int flips = 1 + rng.Next(4);
            for (int f = 0; f < flips; f++)
            {
                data[rng.Next(data.Length)] = (byte)rng.Next(256);
            }
            if (round % 5 == 0)
            {
                data = data[..rng.Next(data.Length)];
            }
            try
            {
                Read(format, data);
            }
            catch (InvalidDataException)
            {
            }
        }
    }
}
