using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Online.Tests.Support;

namespace Veltrace.Game.Tests.Backend.Support;

/// <summary>The authored design tables and title-data tables, loaded once for the process.</summary>
public static class LoadedDesignTables
{
    /// <summary>Held by every loader of the process-wide tables: test classes run in parallel.</summary>
    internal static readonly object Gate = new();

    public static string Content => RealServer.FindContent();

    public static void EnsureLoaded()
    {
        lock (Gate)
        {
            if (QKConfigManager.isLoadedConfigLocal && QKConfigManager.configBattlePass.Records.Count > 0) return;
            var data = Path.Combine(Path.GetTempPath(), "veltrace-stores-tables");
            Directory.CreateDirectory(data);
            QKConfigManager.LoadAll(new ConfigFileSource(Content, data));
            QKConfigManager.LoadTitleDataFolder(Path.Combine(Content, "TitleData"));
        }
    }

    /// <summary>Puts the authored title-data tables back after a test replaced one of them.</summary>
    public static void RestoreTitleTables() => QKConfigManager.LoadTitleDataFolder(Path.Combine(Content, "TitleData"));
}
