namespace Veltrace.Paths;

/// <summary>
/// Where the authored data is: $VELTRACE_CONTENT when set, else the nearest "content" folder holding "Configs",
/// walking up from the program's folder and then from the current folder. Compiled into each layer that reads
/// content, so every program follows this one rule.
/// </summary>
internal static class ContentFolderSearch
{
    public const string Variable = "VELTRACE_CONTENT";

    /// <summary>The content folder; throws <see cref="DirectoryNotFoundException"/> naming what was searched and how to point at it.</summary>
    public static string Find() =>
        Find(Environment.GetEnvironmentVariable(Variable), [AppContext.BaseDirectory, Directory.GetCurrentDirectory()]);

    /// <summary>The rule with its inputs given: the variable's value (null when unset) and the folders to walk up from.</summary>
    public static string Find(string? variable, IReadOnlyList<string> starts)
    {
        if (!string.IsNullOrEmpty(variable))
        {
            string full = Path.GetFullPath(variable);
            if (!Directory.Exists(Path.Combine(full, "Configs")))
            {
                throw new DirectoryNotFoundException(
                    $"{Variable} is '{variable}', but {Path.Combine(full, "Configs")} does not exist. Point {Variable} at the game's content folder (the one holding Configs/, Tracks/ and Fonts/).");
            }
            return full;
        }
        var searched = new List<string>();
        foreach (string start in starts)
        {
            for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Configs")))
                {
                    return candidate;
                }
                if (!searched.Contains(candidate))
                {
                    searched.Add(candidate);
                }
            }
        }
        throw new DirectoryNotFoundException(
            "No content folder found. Searched: " + string.Join(", ", searched) +
            $". Set {Variable} to the game's content folder (the one holding Configs/, Tracks/ and Fonts/), e.g. {Variable}=/path/to/veltrace/content.");
    }
}
