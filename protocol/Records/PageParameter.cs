using System.Globalization;

namespace Veltrace.Protocol.Records;

/// <summary>The text map {"page": "n"} that the paged refresh functions take instead of a record.</summary>
public static class PageParameter
{
    public const string Key = "page";

    /// <summary>The parameter of page <paramref name="page"/>, counted from 1.</summary>
    public static Dictionary<string, string> Of(int page) =>
        new() { [Key] = page.ToString(CultureInfo.InvariantCulture) };

    /// <summary>Reads the page number: plain decimal digits, at least 1. Anything else is refused.</summary>
    public static bool TryRead(IReadOnlyDictionary<string, string>? parameter, out int page)
    {
        page = 0;
        return parameter != null
            && parameter.TryGetValue(Key, out var text)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out page)
            && page >= 1;
    }
}
