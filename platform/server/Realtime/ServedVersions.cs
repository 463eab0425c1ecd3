namespace Veltrace.Server.Realtime;

/// <summary>Which game versions the realtime rooms take: the listed ones, or any plain version number when none are listed.</summary>
internal static class ServedVersions
{
    public static Func<string, bool> From(string? list)
    {
        var listed = (list ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        return listed.Count > 0 ? listed.Contains : IsPlain;
    }

    /// <summary>Digits in up to four dot-separated parts.</summary>
    public static bool IsPlain(string version)
    {
        if (version.Length is 0 or > 32) return false;
        var parts = version.Split('.');
        return parts.Length <= 4 && parts.All(p => p.Length is > 0 and <= 6 && p.All(char.IsAsciiDigit));
    }
}
