using System.Globalization;
using Veltrace.Engine;

namespace Veltrace.Game.App.Utils;

/// <summary>Colour constants of the screens and conversions between colours and hexadecimal texts.</summary>
public static class ColorUtils
{
    public static readonly Color ColorRegenGreen = GetColorByHex("55BF0DFF");
    public static readonly Color ColorRegenYellow = GetColorByHex("ECD728FF");
    public static readonly Color ColorRegenRed = GetColorByHex("E70808FF");
    public static readonly Color ColorDefeatRed = GetColorByHex("F53925FF");
    public static readonly Color ColorVictoryYellow = GetColorByHex("E6FF00FF");
    public static readonly Color ColorTeamA = GetColorByHex("1E8FFFFF");
    public static readonly Color ColorTeamB = GetColorByHex("FF1A00FF");

    public const string NOTI_SIDE_ALLY = "#0D85EBFF";
    public const string NOTI_SIDE_ENEMY = "#FF3D26FF";
    public const string STAR_DISABLE = "#00000064";
    public const string NORMAL_PLUS_ICON = "#A7FF01FF";
    public const string EQUIPABLE_PLUS_ICON = "#A7FF01FF";
    public const string DISABLE_PLUS_ICON = "#96969693";
    public const string ONLINE = "#04F92EFF";
    public const string OFFLINE = "#858585FF";
    public const string NORMAL_BORDER = "#FFFFFFFF";
    public const string GREEN_BORDER = "#8BB054FF";

    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA" (any "#" and "0x" removed); the shorthands "RGB" and "RGBA" stand for each
    /// digit doubled ("#FFF" is white). A pair that is not hexadecimal is a format error.
    /// </summary>
    public static Color GetColorByHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        string s = hex.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        if (s.Length is 3 or 4) s = string.Concat(s.Select(c => new string(c, 2)));
        if (s.Length <= 5) s = s.PadLeft(6, '0');
        byte r = Pair(s, 0), g = Pair(s, 2), b = Pair(s, 4);
        byte a = s.Length == 8 ? Pair(s, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static byte Pair(string s, int at)
    {
        if (!byte.TryParse(s.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte v))
            throw new FormatException($"'{s.Substring(at, 2)}' in colour '{s}' is not a hexadecimal byte.");
        return v;
    }

    /// <summary>Eight upper-case hexadecimal digits RRGGBBAA.</summary>
    public static string ColorToHex(Color color)
    {
        var c = color.ToColor32();
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }
}
