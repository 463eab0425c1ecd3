using System.Globalization;

namespace Veltrace.Config.Loading;

/// <summary>The conversions of one table cell to a field value. None of them allocates except text.</summary>
public static class ConfigCellParser
{
    public const string DateTimePattern = "yyyy-MM-dd HH:mm:ss,fff";

    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static ConfigFieldKind KindOf(Type type)
    {
        if (type.IsEnum) return ConfigFieldKind.Enum;
        if (type == typeof(string)) return ConfigFieldKind.Text;
        if (type == typeof(bool)) return ConfigFieldKind.Bool;
        if (type == typeof(short)) return ConfigFieldKind.Int16;
        if (type == typeof(int)) return ConfigFieldKind.Int32;
        if (type == typeof(uint)) return ConfigFieldKind.UInt32;
        if (type == typeof(long)) return ConfigFieldKind.Int64;
        if (type == typeof(float)) return ConfigFieldKind.Single;
        if (type == typeof(double)) return ConfigFieldKind.Double;
        if (type == typeof(DateTime)) return ConfigFieldKind.DateTime;
        return ConfigFieldKind.Unsupported;
    }

    /// <summary>"true"/"false" in any case, surrounding white space allowed; else exactly "0" or "1".</summary>
    public static bool TryBool(ReadOnlySpan<char> cell, out bool value)
    {
        var trimmed = cell.Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase)) { value = true; return true; }
        if (trimmed.Equals("false", StringComparison.OrdinalIgnoreCase)) { value = false; return true; }
        if (cell is "1") { value = true; return true; }
        if (cell is "0") { value = false; return true; }
        value = false;
        return false;
    }

    public static bool TryInt16(ReadOnlySpan<char> cell, out short value) =>
        short.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryInt32(ReadOnlySpan<char> cell, out int value) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryUInt32(ReadOnlySpan<char> cell, out uint value) =>
        uint.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryInt64(ReadOnlySpan<char> cell, out long value) =>
        long.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>"." decimal point, "," group separator (ignored); NaN and infinities are refused.</summary>
    public static bool TrySingle(ReadOnlySpan<char> cell, out float value) =>
        float.TryParse(cell, FloatStyle, ConfigCulture.Instance, out value) && float.IsFinite(value);

    public static bool TryDouble(ReadOnlySpan<char> cell, out double value) =>
        double.TryParse(cell, FloatStyle, ConfigCulture.Instance, out value) && double.IsFinite(value);

    public static bool TryDateTime(ReadOnlySpan<char> cell, out DateTime value) =>
        DateTime.TryParseExact(cell, DateTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>Member name ignoring case after trimming; an empty cell gives the first member (unsigned order).</summary>
    public static bool TryEnum<TEnum>(ReadOnlySpan<char> cell, out TEnum value) where TEnum : struct, Enum
    {
        var table = EnumNames<TEnum>.Instance;
        if (cell.IsEmpty)
        {
            value = table.First;
            return table.HasMembers;
        }
        var trimmed = cell.Trim();
        var names = table.Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (trimmed.Equals(names[i], StringComparison.OrdinalIgnoreCase))
            {
                value = table.Values[i];
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>Text as written, with every backslash-n pair turned into a line break.</summary>
    public static string Text(ReadOnlySpan<char> cell)
    {
        if (cell.IsEmpty) return string.Empty;
        if (cell.IndexOf("\\n", StringComparison.Ordinal) < 0) return new string(cell);
        return new string(cell).Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>One cell converted to <paramref name="type"/>, or null when it does not convert (or the type is not loadable).</summary>
    public static object? ConvertData(string value, Type type)
    {
        var cell = value.AsSpan();
        switch (KindOf(type))
        {
            case ConfigFieldKind.Text: return Text(cell);
            case ConfigFieldKind.Bool: return TryBool(cell, out var b) ? b : null;
            case ConfigFieldKind.Int16: return TryInt16(cell, out var s) ? s : null;
            case ConfigFieldKind.Int32: return TryInt32(cell, out var i) ? i : null;
            case ConfigFieldKind.UInt32: return TryUInt32(cell, out var u) ? u : null;
            case ConfigFieldKind.Int64: return TryInt64(cell, out var l) ? l : null;
            case ConfigFieldKind.Single: return TrySingle(cell, out var f) ? f : null;
            case ConfigFieldKind.Double: return TryDouble(cell, out var d) ? d : null;
            case ConfigFieldKind.DateTime: return TryDateTime(cell, out var t) ? t : null;
            case ConfigFieldKind.Enum: return ConvertEnum(value, type);
            default: return null;
        }
    }

    private static object? ConvertEnum(string value, Type type)
    {
        var names = Enum.GetNames(type);
        if (value.Length == 0)
        {
            if (names.Length == 0) return null;
            var values = Enum.GetValues(type).Cast<object>().OrderBy(v => unchecked((ulong)Convert.ToInt64(v, CultureInfo.InvariantCulture)));
            return values.First();
        }
        var trimmed = value.Trim();
        foreach (var name in names)
        {
            if (string.Equals(trimmed, name, StringComparison.OrdinalIgnoreCase)) return Enum.Parse(type, name);
        }
        return null;
    }

    private sealed class EnumNames<TEnum> where TEnum : struct, Enum
    {
        public static readonly EnumNames<TEnum> Instance = new();

        public readonly string[] Names;
        public readonly TEnum[] Values;
        public readonly TEnum First;
        public readonly bool HasMembers;

        private EnumNames()
        {
            Names = Enum.GetNames<TEnum>();
            Values = new TEnum[Names.Length];
            for (var i = 0; i < Names.Length; i++) Values[i] = Enum.Parse<TEnum>(Names[i]);
            HasMembers = Values.Length > 0;
            // The empty cell gives the lowest member taken as an unsigned number, so negatives sort last.
            if (HasMembers)
            {
                First = Values.OrderBy(v => unchecked((ulong)Convert.ToInt64(v, CultureInfo.InvariantCulture))).First();
            }
        }
    }
}
