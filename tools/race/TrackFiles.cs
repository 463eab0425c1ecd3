using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Tools.Race;

/// <summary>Loads a track by name from content/Tracks: its built map when there is one, else the track file built now.</summary>
public static class TrackFiles
{
    /// <summary>content/Tracks of the content folder every program finds the same way.</summary>
    public static string Folder() => Path.Combine(Veltrace.Paths.ContentFolderSearch.Find(), "Tracks");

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
