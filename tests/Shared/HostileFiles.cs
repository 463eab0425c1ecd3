using System.Runtime.InteropServices;

namespace Veltrace.Testing;

/// <summary>
/// The files an unlucky or hostile user leaves where the game keeps its own: FIFOs, links to endless devices,
/// sparse files of gigabytes, files the game may not read.
/// </summary>
public static partial class HostileFiles
{
    public static TheoryData<string> SpecialKinds => new() { "fifo", "dev-zero", "sparse-2GiB" };

    /// <summary>Puts a special file of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, MakeFifo(path, 0x180));
                break;
            case "dev-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "sparse-2GiB":
                Sparse(path, 2L << 30);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>A file of <paramref name="size"/> bytes that takes no room on the disk.</summary>
    public static void Sparse(string path, long size)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(size);
    }

    /// <summary>
    /// Runs <paramref name="action"/> as if the tests did not run as root: the thread's power to read and write past
    /// file permissions is put down for the call (Linux keeps capabilities per thread), so a 0000 file is unreadable.
    /// </summary>
    public static T WithoutFileOverride<T>(Func<T> action)
    {
        if (GetEuid() != 0) return action();
        T result = default!;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            var header = new CapHeader { Version = 0x20080522, Pid = 0 };
            var data = new CapData[2];
            if (CapGet(ref header, data) != 0) throw new InvalidOperationException("capget failed");
            var saved = (CapData[])data.Clone();
            // CAP_DAC_OVERRIDE (1) and CAP_DAC_READ_SEARCH (2), from the effective set only.
            data[0].Effective &= ~((1u << 1) | (1u << 2));
            if (CapSet(ref header, data) != 0) throw new InvalidOperationException("capset failed");
            try
            {
                result = action();
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                CapSet(ref header, saved);
            }
        });
        thread.Start();
        thread.Join();
        if (error is not null) throw new AggregateException(error);
        return result;
    }

    public static void WithoutFileOverride(Action action) => WithoutFileOverride(() =>
    {
        action();
        return 0;
    });

    [StructLayout(LayoutKind.Sequential)]
    private struct CapHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapData
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

    [LibraryImport("libc", EntryPoint = "capget")]
    private static partial int CapGet(ref CapHeader header, [In, Out] CapData[] data);

    [LibraryImport("libc", EntryPoint = "capset")]
    private static partial int CapSet(ref CapHeader header, [In] CapData[] data);

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    public static partial uint GetEuid();
}
