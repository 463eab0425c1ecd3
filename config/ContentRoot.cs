namespace Veltrace.Config;

/// <summary>Finds the folder that holds the game's authored data (design tables, title data, tracks, fonts).</summary>
public static class ContentRoot
{
    private static string? _cached;

    /// <summary>
    /// $VELTRACE_CONTENT when set; else the nearest "content" folder holding "Configs" above the program's folder
    /// (a published build keeps one beside it), then above the current folder. Throws
    /// <see cref="DirectoryNotFoundException"/> naming the folders searched.
    /// </summary>
    public static string Find() => _cached ??= Veltrace.Paths.ContentFolderSearch.Find();

    /// <summary>The same rule with its inputs given: the variable's value (null when unset) and the folders to walk up from.</summary>
    public static string Search(string? variable, IReadOnlyList<string> starts) => Veltrace.Paths.ContentFolderSearch.Find(variable, starts);
}
