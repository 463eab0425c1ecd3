/*
 * Resolves a track name to a map file in the content's track folder, reads it and keeps the result
 * for the life of the process. Load checks the cache first, then the name, then the disk, and both
 * refusals quote TrackNames.
 */
using Veltrace.Engine;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Game.Race.Offline;

/// <summary>Loads built track maps from the content's track folder, once per name.</summary>
public static class RaceTrackLibrary
{
    /// <summary>
    /// Keys ignore case, so "neon_01" and "Neon_01" share one entry.
    /// </summary>
    private static readonly Dictionary<string, TrackMap> Cache = new(StringComparer.OrdinalIgnoreCase);

    public static IReadOnlyList<string> TrackNames()
    {
        string folder = Path.Combine(EnginePaths.ContentFolder, "Tracks");
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        return Directory.GetFiles(folder, "*.map").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>The track of that name; an unknown name or a broken file says which and where.</summary>
    public static TrackMap Load(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Cache.TryGetValue(name, out TrackMap? map)) return map;
        // Checked before the path is built, so a name such as "../x" cannot lead out of the track
        // folder.
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{name}' is not a track name; known tracks: {string.Join(", ", TrackNames())}.", nameof(name));
        }
        string path = Path.Combine(EnginePaths.ContentFolder, "Tracks", name + ".map");
        if (!File.Exists(path))
        {
            throw new ArgumentException($"No track named '{name}' (looked for {path}); known tracks: {string.Join(", ", TrackNames())}.", nameof(name));
        }
        map = TrackMapSerializer.Read(File.ReadAllBytes(path), Path.GetFileName(path));
        // Reached only after a successful read, so a file that failed is read again next time.
        Cache[name] = map;
        return map;
    }
}
