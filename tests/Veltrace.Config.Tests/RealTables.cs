using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests;

/// <summary>The game's own design data, loaded through the registry afresh.</summary>
internal static class RealTables
{
    public static string Content => ContentRoot.Find();

    public static void Load(bool titleData = true)
    {
        QKConfigManager.Reset();
        QKConfigManager.LoadAll(new ConfigFileSource(Content, dataFolder: null));
        if (titleData) QKConfigManager.LoadTitleDataFolder(Path.Combine(Content, "TitleData"));
    }
}
