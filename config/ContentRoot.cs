namespace Veltrace.Config;

/// <summary>Finds the folder that holds the game's authored data (design tables, title data, tracks, fonts).</summary>
public static class ContentRoot
{
    private static string? _cached;

    /// <summary>
    /// $VELTRACE_CONTENT when set; else a "content" folder next to the running binaries (a published build);
    /// else the "content" folder of the source tree above them (dotnet run, tests).
    /// </summary>
    public static string Find()
    {
        if (_cached != null) return _cached;
        var env = Environment.GetEnvironmentVariable("VELTRACE_CONTENT");
        if (!string.IsNullOrEmpty(env))
        {
            if (!Directory.Exists(env)) throw new DirectoryNotFoundException($"VELTRACE_CONTENT points to '{env}', which does not exist.");
            return _cached = Path.GetFullPath(env);
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Configs"))) return _cached = candidate;
        }
        throw new DirectoryNotFoundException("No content folder found next to the program or above it; set VELTRACE_CONTENT.");
    }
}
