using System.Runtime.InteropServices;

namespace Veltrace.Paths;

/// <summary>
/// Reads the player's own files only when they are regular files of a sane size: a FIFO would block the start
/// forever, a link to /dev/zero never ends and a file of gigabytes overflows a buffer. Each refusal is a
/// <see cref="InvalidDataException"/> naming the file, which callers treat like damage.
/// </summary>
internal static partial class PlainFile
{
    /// <summary>Throws <see cref="InvalidDataException"/> unless the path (links followed) is a regular file.</summary>
    public static void CheckRegular(string path)
    {
        string? kind = Kind(path);
        if (kind is not null) throw new InvalidDataException($"{path} is {kind}, not a regular file");
    }

    /// <summary>The whole file, at most <paramref name="maxBytes"/> of it, after checking that it is a regular file.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        CheckRegular(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        if (stream.Length > maxBytes) throw TooLarge(path, stream.Length, maxBytes);
        // Read to the cap, not to the length it gave: a file may grow while it is read.
        var buffer = new byte[(int)Math.Min(stream.Length + 1, maxBytes + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw TooLarge(path, total, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw TooLarge(path, total, maxBytes);
        return total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
    }

    private static InvalidDataException TooLarge(string path, long size, long maxBytes) =>
        new($"{path} holds {size} bytes or more, over the {maxBytes} it may");

    /// <summary>What the path is when not a regular file ("a directory", "a FIFO"…), null for a regular file.</summary>
    private static string? Kind(string path)
    {
        if (Directory.Exists(path)) return "a directory";
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
        {
            // Missing or not ours to look at: opening it says why in the caller's own words.
            return null;
        }
        int type = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        return type switch
        {
            0x8000 => null,
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0x4000 => "a directory",
            _ => "a special file",
        };
    }

    /// <summary>True when the path (links followed) belongs to the user this process runs as; false when unknown.</summary>
    public static bool OwnedByThisUser(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var buffer = new byte[256];
        if (Statx(AtCurrentDirectory, path, 0, StatxUid, buffer) != 0) return false;
        return BitConverter.ToUInt32(buffer, 20) == GetEffectiveUid();
    }

    private const uint StatxUid = 8;

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUid();

    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;

    // statx's record has one layout on every Linux architecture, unlike stat's.
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
