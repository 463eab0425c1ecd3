namespace Veltrace.Tools.Tracks;

/// <summary>Finds content/Tracks: $VELTRACE_CONTENT/Tracks when set, else the first content/Tracks above the program.</summary>
public static class TrackFolder
{
    public const string TrackExtension = ".track.json";
    public const string MapExtension = ".map";

    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("VELTRACE_CONTENT");
        if (!string.IsNullOrEmpty(env)) return Path.Combine(env, "Tracks");
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "Tracks");
                if (Directory.Exists(candidate)) return candidate;
            }
        throw new DirectoryNotFoundException("No content/Tracks folder found above the program; set VELTRACE_CONTENT.");
    }
}
