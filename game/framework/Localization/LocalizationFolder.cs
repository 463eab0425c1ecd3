namespace Veltrace.Game.Framework.Localization;

/// <summary>Where the language files live: "Localization" in the engine's content folder.</summary>
internal static class LocalizationFolder
{
    public static string Locate() =>
        Veltrace.Engine.EnginePaths.TryGetContentFolder(out var content)
            ? Path.Combine(content, "Localization")
            : Path.Combine(AppContext.BaseDirectory, "content", "Localization");
}
