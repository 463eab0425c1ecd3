namespace Veltrace.Paths;

/// <summary>
/// The user data folder: $VELTRACE_DATA, else $XDG_DATA_HOME/veltrace, else ~/.local/share/veltrace. It holds
/// the player's preferences, the embedded server's database and keys, so it is the owner's alone (0700) and
/// its private files are created 0600.
/// </summary>
internal static class UserDataFolder
{
    public const string Variable = "VELTRACE_DATA";

    /// <summary>Owner read and write: the mode of the database, keys and other private files.</summary>
    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public static string Default()
    {
        string? data = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(data))
        {
            return Path.GetFullPath(data);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg))
        {
            return Path.Combine(Path.GetFullPath(xdg), "veltrace");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "veltrace");
    }

    /// <summary>
    /// Creates the folder (owner-only) when missing and proves it can be written; throws <see cref="IOException"/>
    /// naming the folder and what to do when it cannot.
    /// </summary>
    public static string Prepare(string folder, Action<string>? note = null)
    {
        string full = Path.GetFullPath(folder);
        try
        {
            if (File.Exists(full))
            {
                throw new IOException("it is a file, not a folder");
            }
            if (!Directory.Exists(full))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(full);
                }
                else
                {
                    Directory.CreateDirectory(full, PrivateFolderMode);
                }
            }
            else
            {
                NarrowIfOurs(full, note ?? (_ => { }));
            }
            string probe = Path.Combine(full, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using (CreatePrivate(probe, FileMode.Create))
            {
            }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"The data folder {full} cannot be written ({e.Message}). Make it writable (chmod u+rwx '{full}'), or choose another folder with --data DIR or {Variable}.", e);
        }
        return full;
    }

    // What marks a folder as the game's own: the files only it writes there.
    private static readonly string[] GameFiles = ["prefs.json", "secrets.json", "veltrace.db", "analytics.jsonl"];

    /// <summary>
    /// An existing data folder readable by others (made by hand, or by an older build) is narrowed to the owner when
    /// it is the game's: owned by this user, not a shared folder (sticky, like /tmp), and empty or holding the game's
    /// files. Any other folder is left as it is and said so: the private files inside are owner-only either way.
    /// </summary>
    private static void NarrowIfOurs(string full, Action<string> note)
    {
        if (OperatingSystem.IsWindows()) return;
        UnixFileMode mode = File.GetUnixFileMode(full);
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        if ((mode & others) == 0) return;
        string octal = Convert.ToString((int)mode & 0xFFF, 8);
        bool ours = PlainFile.OwnedByThisUser(full) && (mode & UnixFileMode.StickyBit) == 0
            && (!Directory.EnumerateFileSystemEntries(full).Any() || GameFiles.Any(f => File.Exists(Path.Combine(full, f))));
        if (ours)
        {
            File.SetUnixFileMode(full, PrivateFolderMode);
            note($"The data folder {full} was open to other users (mode {octal}); it is now readable by its owner only (700).");
        }
        else
        {
            note($"The data folder {full} is open to other users (mode {octal}) and is not the game's own to change; the game's private files in it are owner-only.");
        }
    }

    /// <summary>Opens a file for writing that only its owner may read, whatever the process's umask.</summary>
    public static FileStream CreatePrivate(string path, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = PrivateFileMode;
        }
        return new FileStream(path, options);
    }

    /// <summary>Narrows an existing file to owner-only; a file left readable by an older build is closed here.</summary>
    public static void MakePrivate(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path))
        {
            File.SetUnixFileMode(path, PrivateFileMode);
        }
    }
}
