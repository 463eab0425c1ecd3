using System.Globalization;

namespace Veltrace.Config.Loading;

/// <summary>
/// The number and date culture every table is read with: "en-US" with "." as decimal separator and the
/// month/day/year date patterns. Cells are parsed with this object explicitly, so a table reads the same on
/// every thread whatever the machine's own culture.
/// </summary>
public static class ConfigCulture
{
    public static CultureInfo Instance { get; } = Create();

    private static CultureInfo Create()
    {
        var culture = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
        culture.NumberFormat.NumberDecimalSeparator = ".";
        culture.NumberFormat.NumberGroupSeparator = ",";
        culture.DateTimeFormat.LongDatePattern = "MM/dd/yyyy HH:mm:ss";
        culture.DateTimeFormat.ShortDatePattern = "MM/dd/yyyy";
        return CultureInfo.ReadOnly(culture);
    }
}
