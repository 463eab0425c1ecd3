namespace Veltrace.Engine;

/// <summary>
/// Where the game keeps its data. The user data folder is $VELTRACE_DATA, else $XDG_DATA_HOME/veltrace,
/// else ~/.local/share/veltrace; the content folder is $VELTRACE_CONTENT, else the nearest "content" folder
/// with a "Configs" folder inside, walking up from the program's folder. The desktop may set either.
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

    public static string DefaultDataFolder()
    {
        string? env = Environment.GetEnvironmentVariable("VELTRACE_DATA");
        if (!string.IsNullOrEmpty(env))
        {
            return Path.GetFullPath(env);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg))
        {
            return Path.Combine(Path.GetFullPath(xdg), "veltrace");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "veltrace");
    }

    public static string FindContentFolder()
    {
        string? env = Environment.GetEnvironmentVariable("VELTRACE_CONTENT");
        if (!string.IsNullOrEmpty(env))
        {
            if (!Directory.Exists(env))
            {
                throw new DirectoryNotFoundException($"VELTRACE_CONTENT points to '{env}', which does not exist.");
            }
            return Path.GetFullPath(env);
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Configs")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content folder found next to the program or above it; set VELTRACE_CONTENT.");
    }

    internal static void Reset()
    {
        _dataFolder = null;
        _contentFolder = null;
    }
}
