using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Tools.Race;

/// <summary>Loads a track by name from content/Tracks: its built map when there is one, else the track file built now.</summary>
public static class TrackFiles
{
    public static string Folder()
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

    public static TrackMap Load(string name)
    {
        var folder = Folder();
        var trackFile = Path.Combine(folder, name + ".track.json");
        if (File.Exists(trackFile)) return TrackBuilder.Build(File.ReadAllText(trackFile), trackFile);
        var mapFile = Path.Combine(folder, name + ".map");
        if (File.Exists(mapFile)) return TrackMapSerializer.Read(File.ReadAllBytes(mapFile), mapFile);
        throw new FileNotFoundException($"No track '{name}' in {folder}");
    }
}
