/*
 * Returns a configured path as given, made absolute; otherwise climbs from the working directory,
 * then from the program's folder, to the first "content" that holds Configs.
 */
namespace Veltrace.Server.Hosting;

/// <summary>Finds the content folder (Configs/, TitleData/).</summary>
public static class ContentLocator
{
    public static string Resolve(string configured)
    {
        if (!string.IsNullOrEmpty(configured)) return Path.GetFullPath(configured);
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Configs"))) return candidate;
            }
        }
        // Nothing was found: this path may not exist, so callers can't take the result as proof.
        return Path.GetFullPath("content");
    }
}
