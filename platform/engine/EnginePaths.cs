namespace Veltrace.Engine;

/// <summary>
/// Where the game keeps its data: the user data folder and the content folder, found by the rules every
/// program shares (<c>platform/paths</c>). The desktop may set either.
/// </summary>
public static class EnginePaths
{
    private static string? _dataFolder;
    private static string? _contentFolder;

    public static string DataFolder
    {
        get => _dataFolder ??= DefaultDataFolder();
        set => _dataFolder = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>The authored data; throws with what to do when none can be found.</summary>
    public static string ContentFolder
    {
        get => _contentFolder ??= FindContentFolder();
        set => _contentFolder = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>True when a content folder is set or can be found.</summary>
    public static bool TryGetContentFolder(out string folder)
    {
        try
        {
            folder = ContentFolder;
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            folder = string.Empty;
            return false;
        }
    }

    /// <summary>Captured images go here, inside the data folder.</summary>
    public static string CaptureFolder => Path.Combine(DataFolder, "Captures");

    public static string DefaultDataFolder() => Veltrace.Paths.UserDataFolder.Default();

    /// <summary>The content folder by the one search every program uses; throws naming the folders searched and VELTRACE_CONTENT.</summary>
    public static string FindContentFolder() => Veltrace.Paths.ContentFolderSearch.Find();

    /// <summary>
    /// Creates the data folder owner-only when missing and checks that it can be written; throws
    /// <see cref="IOException"/> naming the folder and the fix.
    /// </summary>
    public static void PrepareDataFolder() => _dataFolder = Veltrace.Paths.UserDataFolder.Prepare(DataFolder, line => Log.Warning(line));

    /// <summary>
    /// Locks the data folder for this game until disposed, and for the server it runs inside when
    /// <paramref name="withServer"/>; throws <see cref="IOException"/> when another game (or server) holds it.
    /// </summary>
    public static IDisposable LockDataFolder(bool withServer)
    {
        var game = Veltrace.Paths.DataFolderLock.Acquire(DataFolder, Veltrace.Paths.DataFolderLock.GameLock);
        if (!withServer)
        {
            return game;
        }
        try
        {
            var server = Veltrace.Paths.DataFolderLock.Acquire(DataFolder, Veltrace.Paths.DataFolderLock.ServerLock);
            return new LockSet(game, server);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private sealed class LockSet(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            second.Dispose();
            first.Dispose();
        }
    }

    /// <summary>Opens a new file only the user may read (preferences, keys, captures of private data).</summary>
    public static FileStream CreatePrivateFile(string path) => Veltrace.Paths.UserDataFolder.CreatePrivate(path, FileMode.Create);

    /// <summary>
    /// Reads a file of the player's whole: only a regular file (links followed) of at most <paramref name="maxBytes"/>;
    /// a FIFO, a device or a larger file is <see cref="InvalidDataException"/>, to be treated as damage.
    /// </summary>
    public static byte[] ReadPlayerFile(string path, long maxBytes) => Veltrace.Paths.PlainFile.ReadAll(path, maxBytes);

    /// <summary>Throws <see cref="InvalidDataException"/> unless the path is a regular file (before opening it to append, say).</summary>
    public static void CheckRegularFile(string path) => Veltrace.Paths.PlainFile.CheckRegular(path);

    internal static void Reset()
    {
        _dataFolder = null;
        _contentFolder = null;
    }
}
