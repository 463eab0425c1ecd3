namespace Veltrace.Game.Framework.Localization;

/// <summary>Where the language files live: the engine's content folder, else the nearest "content/Localization" above the application.</summary>
internal static class LocalizationFolder
{
    public static string Locate()
    {
        if (Veltrace.Engine.EnginePaths.TryGetContentFolder(out var content) && Directory.Exists(Path.Combine(content, "Localization")))
            return Path.Combine(content, "Localization");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Localization");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "Localization");
    }
}
