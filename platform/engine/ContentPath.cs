namespace Veltrace.Engine;

/// <summary>Turns resource paths ("Configs/Cars") into files under a root folder, refusing any way out of it.</summary>
internal static class ContentPath
{
    /// <summary>The full path for a relative resource path; throws for rooted paths, "..", backslashes or control characters.</summary>
    public static string Resolve(string root, string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\\') || relative.Any(char.IsControl))
        {
            throw new ArgumentException($"Resource path '{relative}' must be a relative path with '/' separators.", nameof(relative));
        }
        foreach (string segment in relative.Split('/'))
        {
            if (segment is ".." or ".")
            {
                throw new ArgumentException($"Resource path '{relative}' may not contain '.' or '..' segments.", nameof(relative));
            }
        }
        string fullRoot = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        string prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Resource path '{relative}' points outside the content folder.", nameof(relative));
        }
        return full;
    }
}
