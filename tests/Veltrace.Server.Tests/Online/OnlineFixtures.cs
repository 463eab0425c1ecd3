using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;
using Veltrace.Server.Tests.Support;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Server.Tests.Online;

/// <summary>The design tables and tracks of the repository's content, loaded once.</summary>
internal static class OnlineFixtures
{
    private static readonly Lazy<bool> Loaded = new(() =>
    {
        if (!QKConfigManager.isLoadedConfigLocal) QKConfigManager.LoadAll(new ConfigFileSource(ContentFolder.Path, null));
        return true;
    });

    public static IReadOnlyList<string> TrackNames { get; } = Directory.GetFiles(System.IO.Path.Combine(ContentFolder.Path, "Tracks"), "*.map")
        .Select(System.IO.Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()!;

    public static IReadOnlyList<TrackMap> Tracks { get; } = TrackNames
        .Select(n => TrackMapSerializer.Read(File.ReadAllBytes(System.IO.Path.Combine(ContentFolder.Path, "Tracks", n + ".map")), n + ".map")).ToArray();

    public static IReadOnlyList<ConfigAIBotRecord> Bots
    {
        get
        {
            _ = Loaded.Value;
            return QKConfigManager.configAIBot.Records;
        }
    }
}
