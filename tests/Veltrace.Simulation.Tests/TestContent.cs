/*
 * Reads authored track JSON from the content folder and builds a map the first time its name is
 * asked for. Later calls get the same instance from a dictionary guarded by a lock, so a test that
 * changed a map would change it for the others.
 */
using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Simulation.Tests;

/// <summary>The authored tracks of content/Tracks, built once per test run.</summary>
public static class TestContent
{
    public static readonly string[] TrackNames = { "Neon_Tut", "Neon_01", "Metro_01", "Desert_01" };

    static readonly Dictionary<string, TrackMap> Built = new();

    public static string TracksFolder() => Path.Combine(Veltrace.Tests.TestEnvironment.ContentFolder, "Tracks");

    public static string TrackJson(string name) => File.ReadAllText(Path.Combine(TracksFolder(), name + ".track.json"));

    public static TrackMap Map(string name)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(name, out var map))
                Built[name] = map = TrackBuilder.Build(TrackJson(name), name);
            return map;
        }
    }
}
