namespace Veltrace.Game.Framework.Localization;

/// <summary>Where the language files live: $VELTRACE_CONTENT/Localization, else the nearest "content/Localization" above the application.</summary>
internal static class LocalizationFolder
{
    public static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("VELTRACE_CONTENT");
        if (!string.IsNullOrEmpty(env))
            return Path.Combine(env, "Localization");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Localization");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "Localization");
    }
}
