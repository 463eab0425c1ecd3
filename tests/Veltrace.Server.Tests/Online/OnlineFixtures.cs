using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;
using Veltrace.Server.Tests.Support;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Server.Tests.Online;

/// <summary>The design tables and tracks of the repository's content, loaded once.</summary>
internal static class OnlineFixtures
{
    // A private set of tables: the game's shared registry stays unloaded for the server's own tests.
    private static readonly Lazy<DesignTables> Tables = new(() =>
    {
        var tables = new DesignTables();
        tables.LoadAll(new ConfigFileSource(ContentFolder.Path, null));
        return tables;
    });

    public static IReadOnlyList<string> TrackNames { get; } = Directory.GetFiles(System.IO.Path.Combine(ContentFolder.Path, "Tracks"), "*.map")
        .Select(System.IO.Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()!;

    public static IReadOnlyList<TrackMap> Tracks { get; } = TrackNames
        .Select(n => TrackMapSerializer.Read(File.ReadAllBytes(System.IO.Path.Combine(ContentFolder.Path, "Tracks", n + ".map")), n + ".map")).ToArray();

    public static IReadOnlyList<ConfigAIBotRecord> Bots => Tables.Value.configAIBot.Records;

    public static ConfigLeagueRecord? League(int trophy, int position) => Tables.Value.configLeague.GetBeanByTrophy(trophy, position);
}
