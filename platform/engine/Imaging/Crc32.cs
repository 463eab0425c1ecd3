/*
 * Computes the checksum one byte at a time through a 256-entry table built once.
 */
namespace Veltrace.Engine.Imaging;

/// <summary>The CRC-32 that PNG chunks carry.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    /// <summary>
    /// The second span continues from the first one's state, so the result equals that of both
    /// joined, without copying them together.
    /// </summary>
    public static uint Compute(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte x in a)
        {
            crc = Table[(crc ^ x) & 0xFF] ^ (crc >> 8);
        }
        foreach (byte x in b)
        {
            crc = Table[(crc ^ x) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Eight shifts work out one byte's effect in advance.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
