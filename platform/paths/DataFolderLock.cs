namespace Veltrace.Paths;

/// <summary>
/// An exclusive lock on a data folder held for the life of the process, so a second program on the same folder
/// (a second game, or a server beside it) is refused instead of sharing the database and preferences. The
/// system drops the lock when the process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "veltrace.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock; throws <see cref="IOException"/> saying who holds it and what to do.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix; a second opener fails at once.
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UserDataFolder.PrivateFileMode;
            }
            stream = new FileStream(path, options);
        }
        catch (IOException e)
        {
            throw new IOException(
                $"Another Veltrace is already running on the data folder {folder}. Close it first, or start this one with another folder (--data DIR).", e);
        }
        stream.SetLength(0);
        using (var writer = new StreamWriter(stream, leaveOpen: true))
        {
            writer.WriteLine(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        stream.Flush();
        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}
