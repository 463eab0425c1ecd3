namespace Veltrace.Config.Loading;

/// <summary>Reads packaged tables from the content folder and overrides from the user data folder.</summary>
public sealed class ConfigFileSource : IConfigFileSource
{
    // Packaged tables are authored as .tsv; .txt is accepted too, as the data-folder override uses it.
    private static readonly string[] ResourceExtensions = [".tsv", ".txt", ".json"];

    // The folders with a trailing separator, for the check that a resolved path stays inside them.
    private readonly string _contentPrefix;
    private readonly string? _dataPrefix;

    public ConfigFileSource(string contentFolder, string? dataFolder)
    {
        ContentFolder = Path.GetFullPath(contentFolder);
        DataFolder = string.IsNullOrEmpty(dataFolder) ? null : Path.GetFullPath(dataFolder);
        _contentPrefix = WithSeparator(ContentFolder);
        _dataPrefix = DataFolder == null ? null : WithSeparator(DataFolder);
    }

    public string ContentFolder { get; }

    public string? DataFolder { get; }

    /// <summary>The content folder found by <see cref="ContentRoot"/> and the user data folder of <see cref="DefaultDataFolder"/>.</summary>
    public static ConfigFileSource CreateDefault() => new(ContentRoot.Find(), DefaultDataFolder());

    /// <summary>$VELTRACE_DATA, else $XDG_DATA_HOME/veltrace, else ~/.local/share/veltrace: the rule the game and server share.</summary>
    public static string DefaultDataFolder() => Veltrace.Paths.UserDataFolder.Default();

    public string? ReadDataFile(string relativePath)
    {
        if (DataFolder == null) return null;
        var full = Resolve(_dataPrefix!, relativePath);
        if (full == null || !File.Exists(full)) return null;
        try
        {
            Veltrace.Paths.PlainFile.CheckRegular(full);
        }
        catch (InvalidDataException e)
        {
            ConfigLog.Error(e.Message + "; the packaged table is used");
            return null;
        }
        return File.ReadAllText(full);
    }

    public string? ReadResource(string resourcePath)
    {
        foreach (var ext in ResourceExtensions)
        {
            var full = Resolve(_contentPrefix, resourcePath + ext);
            if (full != null && File.Exists(full)) return File.ReadAllText(full);
        }
        return null;
    }

    public Stream? OpenDataFile(string relativePath)
    {
        if (DataFolder == null) return null;
        var full = Resolve(_dataPrefix!, relativePath);
        // The override is usually absent: asking first costs far less than the exception of a failed open.
        if (full == null || !File.Exists(full)) return null;
        try
        {
            // The player's folder may hold anything: a FIFO would block the start, a device never end.
            Veltrace.Paths.PlainFile.CheckRegular(full);
        }
        catch (InvalidDataException e)
        {
            ConfigLog.Error(e.Message + "; the packaged table is used");
            return null;
        }
        return Open(full);
    }

    public Stream? OpenResource(string resourcePath)
    {
        foreach (var ext in ResourceExtensions)
        {
            var full = Resolve(_contentPrefix, resourcePath + ext);
            if (full == null) continue;
            var reader = Open(full);
            if (reader != null) return reader;
        }
        return null;
    }

    private static FileStream? Open(string full)
    {
        try
        {
            // The line reader buffers, so the file stream does not; tables are small, so the kernel's read-ahead
            // needs no hint (one system call less per table).
            return new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public string DescribeDataFile(string relativePath) =>
        DataFolder == null ? relativePath : Resolve(_dataPrefix!, relativePath) ?? relativePath;

    public string DescribeResource(string resourcePath) => FindResourceFile(resourcePath) ?? resourcePath;

    /// <summary>The file path of a packaged resource, for messages; null when it does not exist.</summary>
    public string? FindResourceFile(string resourcePath)
    {
        foreach (var ext in ResourceExtensions)
        {
            var full = Resolve(_contentPrefix, resourcePath + ext);
            if (full != null && File.Exists(full)) return full;
        }
        return null;
    }

    // Table paths are fixed names, but refuse anything that would leave the folder all the same.
    private static string? Resolve(string folderPrefix, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(folderPrefix, relative));
        return full.StartsWith(folderPrefix, StringComparison.Ordinal) ? full : null;
    }

    private static string WithSeparator(string folder) =>
        folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
}
