namespace Veltrace.Paths;

/// <summary>
/// An exclusive lock on one use of a data folder, held for the life of the process: the game's (its preferences)
/// or the server's (its database and keys). A second program that would share that use is refused instead; a game
/// that plays against a server started on its own may share the folder with it. The system drops the lock when
/// the process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>Held by a running game.</summary>
    public const string GameLock = "game.lock";

    /// <summary>Held by a running server, standalone or embedded in a game.</summary>
    public const string ServerLock = "server.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock; throws <see cref="IOException"/> saying who holds it and what to do.</summary>
    public static DataFolderLock Acquire(string folder, string lockName)
    {
        string path = Path.Combine(folder, lockName);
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
            string holder = lockName == GameLock ? "Another Veltrace game" : "A Veltrace server";
            throw new IOException(
                $"{holder} is already running on the data folder {folder}. Close it first, or start this one with another folder (--data DIR).", e);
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
