using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Veltrace.Config.Loading;

/// <summary>
/// The conversions of one table cell to a field value, from its text or from its UTF-8 bytes as read from a
/// table file. None of them allocates except text. A UTF-8 cell is read straight from its bytes in the usual
/// cases; anything else is decoded and given to the text conversion, so both forms always agree.
/// </summary>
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

    public static bool TryBool(ReadOnlySpan<byte> cell, out bool value)
    {
        // OR-ing 0x20 folds exactly the letters of these words to lower case, and nothing else onto them.
        if (cell.Length == 4 && (BinaryPrimitives.ReadUInt32LittleEndian(cell) | 0x20202020u) == 0x65757274u) { value = true; return true; }
        if (cell.Length == 5 && (BinaryPrimitives.ReadUInt32LittleEndian(cell) | 0x20202020u) == 0x736C6166u && (cell[4] | 0x20) == 'e') { value = false; return true; }
        if (cell.Length == 1 && (uint)(cell[0] - '0') <= 1) { value = cell[0] == '1'; return true; }
        return SlowBool(cell, out value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SlowBool(ReadOnlySpan<byte> cell, out bool value) => TryBool(Decode(cell, stackalloc char[SmallCell]), out value);

    // Cells are nearly always plain numbers: those are read here directly, to the same value the framework's
    // parser gives, and anything else (spaces, signs before spaces, group separators, exponents, overflow) goes
    // to that parser.

    public static bool TryInt16(ReadOnlySpan<char> cell, out short value)
    {
        if (TryPlainInteger(cell, 5, out long plain) && plain >= short.MinValue && plain <= short.MaxValue) { value = (short)plain; return true; }
        return short.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryInt32(ReadOnlySpan<char> cell, out int value)
    {
        if (TryPlainInteger(cell, 10, out long plain) && plain >= int.MinValue && plain <= int.MaxValue) { value = (int)plain; return true; }
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryUInt32(ReadOnlySpan<char> cell, out uint value)
    {
        if (TryPlainInteger(cell, 10, out long plain) && plain >= 0 && plain <= uint.MaxValue) { value = (uint)plain; return true; }
        return uint.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryInt64(ReadOnlySpan<char> cell, out long value)
    {
        if (TryPlainInteger(cell, 18, out value)) return true;
        return long.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryInt16(ReadOnlySpan<byte> cell, out short value)
    {
        if (TryPlainInteger(cell, 5, out long plain) && plain >= short.MinValue && plain <= short.MaxValue) { value = (short)plain; return true; }
        return SlowInt16(cell, out value);
    }

    public static bool TryInt32(ReadOnlySpan<byte> cell, out int value)
    {
        if (TryPlainInteger(cell, 10, out long plain) && plain >= int.MinValue && plain <= int.MaxValue) { value = (int)plain; return true; }
        return SlowInt32(cell, out value);
    }

    public static bool TryUInt32(ReadOnlySpan<byte> cell, out uint value)
    {
        if (TryPlainInteger(cell, 10, out long plain) && plain >= 0 && plain <= uint.MaxValue) { value = (uint)plain; return true; }
        return SlowUInt32(cell, out value);
    }

    public static bool TryInt64(ReadOnlySpan<byte> cell, out long value)
    {
        if (TryPlainInteger(cell, 18, out value)) return true;
        return SlowInt64(cell, out value);
    }

    // The rare cells that are not plain numbers are decoded and read as text.

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SlowInt16(ReadOnlySpan<byte> cell, out short value) => TryInt16(Decode(cell, stackalloc char[SmallCell]), out value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SlowInt32(ReadOnlySpan<byte> cell, out int value) => TryInt32(Decode(cell, stackalloc char[SmallCell]), out value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SlowUInt32(ReadOnlySpan<byte> cell, out uint value) => TryUInt32(Decode(cell, stackalloc char[SmallCell]), out value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SlowInt64(ReadOnlySpan<byte> cell, out long value) => TryInt64(Decode(cell, stackalloc char[SmallCell]), out value);

    /// <summary>"." decimal point, "," group separator (ignored); NaN and infinities are refused.</summary>
    public static bool TrySingle(ReadOnlySpan<char> cell, out float value)
    {
        // Both a mantissa below 2^24 and a power of ten up to 10^10 are exact floats, so one float division
        // rounds correctly, as the parser does.
        if (TryPlainDecimal(cell, out long mantissa, out int scale) && mantissa < (1L << 24) && scale <= 10)
        {
            value = scale == 0 ? mantissa : mantissa / SinglePowers[scale];
            if (cell[0] == '-') value = -value;
            return true;
        }
        return float.TryParse(cell, FloatStyle, ConfigCulture.Instance, out value) && float.IsFinite(value);
    }

    public static bool TryDouble(ReadOnlySpan<char> cell, out double value)
    {
        // The same for doubles: a mantissa below 2^53 and powers of ten up to 10^22 are exact.
        if (TryPlainDecimal(cell, out long mantissa, out int scale) && mantissa < (1L << 53) && scale <= 22)
        {
            value = scale == 0 ? mantissa : mantissa / DoublePowers[scale];
            if (cell[0] == '-') value = -value;
            return true;
        }
        return double.TryParse(cell, FloatStyle, ConfigCulture.Instance, out value) && double.IsFinite(value);
    }

    public static bool TrySingle(ReadOnlySpan<byte> cell, out float value)
    {
        if (TryPlainDecimal(cell, out long mantissa, out int scale) && mantissa < (1L << 24) && scale <= 10)
        {
            value = scale == 0 ? mantissa : mantissa / SinglePowers[scale];
            if (cell[0] == '-') value = -value;
            return true;
        }
        return SlowSingle(cell, out value);
    }

    public static bool TryDouble(ReadOnlySpan<byte> cell, out double value)
    {
        if (TryPlainDecimal(cell, out long mantissa, out int scale) && mantissa < (1L << 53) && scale <= 22)
        {
            value = scale == 0 ? mantissa : mantissa / DoublePowers[scale];
            if (cell[0] == '-') value = -value;
            return true;
        }
        return SlowDouble(cell, out value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SlowSingle(ReadOnlySpan<byte> cell, out float value) => TrySingle(Decode(cell, stackalloc char[SmallCell]), out value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SlowDouble(ReadOnlySpan<byte> cell, out double value) => TryDouble(Decode(cell, stackalloc char[SmallCell]), out value);

    private static readonly float[] SinglePowers = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f];

    private static readonly double[] DoublePowers =
        [1, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22];

    /// <summary>An optional '-' and 1 to <paramref name="maxDigits"/> ASCII digits, nothing else.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryPlainInteger(ReadOnlySpan<char> cell, int maxDigits, out long value)
    {
        value = 0;
        int at = cell.Length > 0 && cell[0] == '-' ? 1 : 0;
        int digits = cell.Length - at;
        if (digits <= 0 || digits > maxDigits) return false;
        long result = 0;
        for (int i = at; i < cell.Length; i++)
        {
            uint d = (uint)(cell[i] - '0');
            if (d > 9) return false;
            result = result * 10 + d;
        }
        value = at == 1 ? -result : result;
        return true;
    }

    /// <summary>
    /// An optional '-', digits, and optionally '.' and more digits (at least one digit in all, at most 18): the
    /// digits as one whole number and how many of them follow the point.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryPlainDecimal(ReadOnlySpan<char> cell, out long mantissa, out int scale)
    {
        mantissa = 0;
        scale = 0;
        int at = cell.Length > 0 && cell[0] == '-' ? 1 : 0;
        int digits = 0;
        int point = -1;
        for (int i = at; i < cell.Length; i++)
        {
            char c = cell[i];
            uint d = (uint)(c - '0');
            if (d <= 9)
            {
                if (++digits > 18) return false;
                mantissa = mantissa * 10 + d;
            }
            else if (c == '.' && point < 0) point = i;
            else return false;
        }
        if (digits == 0) return false;
        scale = point < 0 ? 0 : cell.Length - point - 1;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryPlainInteger(ReadOnlySpan<byte> cell, int maxDigits, out long value)
    {
        value = 0;
        int at = cell.Length > 0 && cell[0] == '-' ? 1 : 0;
        int digits = cell.Length - at;
        if (digits <= 0 || digits > maxDigits) return false;
        long result = 0;
        for (int i = at; i < cell.Length; i++)
        {
            uint d = (uint)(cell[i] - '0');
            if (d > 9) return false;
            result = result * 10 + d;
        }
        value = at == 1 ? -result : result;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryPlainDecimal(ReadOnlySpan<byte> cell, out long mantissa, out int scale)
    {
        mantissa = 0;
        scale = 0;
        int at = cell.Length > 0 && cell[0] == '-' ? 1 : 0;
        int digits = 0;
        int point = -1;
        for (int i = at; i < cell.Length; i++)
        {
            uint c = cell[i];
            uint d = c - '0';
            if (d <= 9)
            {
                if (++digits > 18) return false;
                mantissa = mantissa * 10 + d;
            }
            else if (c == '.' && point < 0) point = i;
            else return false;
        }
        if (digits == 0) return false;
        scale = point < 0 ? 0 : cell.Length - point - 1;
        return true;
    }

    /// <summary>The 1 to 8 bytes from <paramref name="first"/> as one number, first byte lowest, the bytes above zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Load(ref byte first, int count)
    {
        if (count >= 4)
        {
            // Two reads of four that overlap in the middle when there are fewer than eight.
            ulong low = Unsafe.ReadUnaligned<uint>(ref first);
            ulong high = Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref first, count - 4));
            return low | (high << (8 * (count - 4)));
        }
        return first | ((ulong)Unsafe.Add(ref first, count >> 1) << (8 * (count >> 1))) | ((ulong)Unsafe.Add(ref first, count - 1) << (8 * (count - 1)));
    }

    public static bool TryDateTime(ReadOnlySpan<char> cell, out DateTime value) =>
        DateTime.TryParseExact(cell, DateTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    public static bool TryDateTime(ReadOnlySpan<byte> cell, out DateTime value) => TryDateTime(Decode(cell, stackalloc char[SmallCell]), out value);

    /// <summary>Member name ignoring case after trimming; an empty cell gives the first member (unsigned order).</summary>
    public static bool TryEnum<TEnum>(ReadOnlySpan<char> cell, out TEnum value) where TEnum : struct, Enum
    {
        var table = EnumNames<TEnum>.Instance;
        if (cell.IsEmpty)
        {
            value = table.First;
            return table.HasMembers;
        }
        // Nearly every cell is a member's name as written: one candidate by length and first letter.
        var lookup = table.ByLengthAndFirst;
        if (lookup != null)
        {
            var candidate = lookup[EnumNames<TEnum>.Key(cell)];
            if (candidate >= 0 && table.FoldedNames[candidate]!.Length == cell.Length && CompareAsciiFolded(cell, table.FoldedNames[candidate]!) == 1)
            {
                value = table.Values[candidate];
                return true;
            }
        }
        var trimmed = cell.Trim();
        if (trimmed.IsEmpty) { value = default; return false; }
        var names = table.Names;
        var folded = table.FoldedNames;
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i].Length != trimmed.Length) continue;
            var ascii = folded[i] == null ? -1 : CompareAsciiFolded(trimmed, folded[i]!);
            if (ascii == 0) continue;
            if (ascii == 1)
            {
                value = table.Values[i];
                return true;
            }
            // A character past ASCII in the cell or the name: only the framework's case rules decide.
            if (trimmed.Equals(names[i], StringComparison.OrdinalIgnoreCase))
            {
                value = table.Values[i];
                return true;
            }
        }
        value = default;
        return false;
    }

    public static bool TryEnum<TEnum>(ReadOnlySpan<byte> cell, out TEnum value) where TEnum : struct, Enum
    {
        var table = EnumNames<TEnum>.Instance;
        if (cell.IsEmpty)
        {
            value = table.First;
            return table.HasMembers;
        }
        var lookup = table.ByLengthAndFirst;
        if (lookup != null)
        {
            var candidate = lookup[(cell.Length * 37 + (cell[0] | 0x20)) & 255];
            if (candidate >= 0 && table.Matches(candidate, cell))
            {
                value = table.Values[candidate];
                return true;
            }
            // Names sharing a length and first letter: the first in order that matches, as the text search finds.
            for (var i = 0; i < table.Values.Length; i++)
            {
                if (!table.Matches(i, cell)) continue;
                value = table.Values[i];
                return true;
            }
        }
        // Spaces, letters past ASCII, or a name that is not ASCII: only the text conversion decides.
        return SlowEnum(cell, out value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SlowEnum<TEnum>(ReadOnlySpan<byte> cell, out TEnum value) where TEnum : struct, Enum =>
        TryEnum(Decode(cell, stackalloc char[SmallCell]), out value);

    private static bool CompareAsciiFolded(ReadOnlySpan<byte> cell, string folded)
    {
        for (var i = 0; i < cell.Length; i++)
        {
            uint c = cell[i];
            if (c - 'A' <= 'Z' - 'A') c |= 0x20;
            if (c != folded[i]) return false;
        }
        return true;
    }

    /// <summary>1 when the cell equals the lower-case ASCII name ignoring ASCII case, 0 when not, -1 when the cell has a character past ASCII.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CompareAsciiFolded(ReadOnlySpan<char> cell, string folded)
    {
        for (var i = 0; i < cell.Length; i++)
        {
            uint c = cell[i];
            if (c > 0x7F) return -1;
            if (c - 'A' <= 'Z' - 'A') c |= 0x20;
            if (c != folded[i]) return 0;
        }
        return 1;
    }

    /// <summary>Text as written, with every backslash-n pair turned into a line break.</summary>
    public static string Text(ReadOnlySpan<char> cell)
    {
        if (cell.IsEmpty) return string.Empty;
        if (cell.IndexOf("\\n", StringComparison.Ordinal) < 0) return new string(cell);
        return new string(cell).Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>The same for a UTF-8 cell.</summary>
    public static string Text(ReadOnlySpan<byte> cell)
    {
        if (cell.IsEmpty) return string.Empty;
        if (cell.IndexOf("\\n"u8) < 0) return Encoding.UTF8.GetString(cell);
        return Encoding.UTF8.GetString(cell).Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>A UTF-8 cell as text, as a file's text decodes: a malformed sequence gives U+FFFD.</summary>
    public static string Utf8Text(ReadOnlySpan<byte> cell) => Encoding.UTF8.GetString(cell);

    /// <summary>A cell known to be ASCII as text: each byte is its character, with nothing to check.</summary>
    public static string AsciiText(ReadOnlySpan<byte> cell) => Encoding.Latin1.GetString(cell);

    // Cells decoded for the text conversions fit on the stack up to this length; longer ones become a string.
    private const int SmallCell = 64;

    // No more characters than bytes come out of UTF-8.
    private static ReadOnlySpan<char> Decode(ReadOnlySpan<byte> cell, Span<char> buffer) =>
        cell.Length <= buffer.Length ? buffer[..Encoding.UTF8.GetChars(cell, buffer)] : Encoding.UTF8.GetString(cell);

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
        // The names in ASCII lower case; null for a name with a character past ASCII.
        public readonly string?[] FoldedNames;
        // For UTF-8 cells, when every name is ASCII: each name's length, and its first and last eight bytes
        // (overlapping when shorter than 16, zero above a name shorter than 8) with a mask of 0x20 at each
        // letter. A cell byte ORed with 0x20 equals a lower-case letter only when it is that letter in either
        // case, so one OR and compare per word matches a name ignoring ASCII case, exactly.
        private readonly int[] _lengths;
        private readonly ulong[] _head;
        private readonly ulong[] _headLetters;
        private readonly ulong[] _tail;
        private readonly ulong[] _tailLetters;
        // By Key of a cell: the first member whose name it can only be, or -1 when none or several could; null
        // when some name is not ASCII.
        public readonly int[]? ByLengthAndFirst;
        public readonly TEnum[] Values;
        public readonly TEnum First;
        public readonly bool HasMembers;

        private EnumNames()
        {
            Names = Enum.GetNames<TEnum>();
            Values = new TEnum[Names.Length];
            FoldedNames = new string?[Names.Length];
            for (var i = 0; i < Names.Length; i++) FoldedNames[i] = Fold(Names[i]);
            _lengths = new int[Names.Length];
            _head = new ulong[Names.Length];
            _headLetters = new ulong[Names.Length];
            _tail = new ulong[Names.Length];
            _tailLetters = new ulong[Names.Length];
            for (var i = 0; i < Names.Length; i++)
            {
                if (FoldedNames[i] is not { } folded) continue;
                _lengths[i] = folded.Length;
                (_head[i], _headLetters[i]) = Word(folded, 0, Math.Min(8, folded.Length));
                if (folded.Length > 8) (_tail[i], _tailLetters[i]) = Word(folded, folded.Length - 8, 8);
            }
            if (Array.IndexOf(FoldedNames, null) < 0)
            {
                ByLengthAndFirst = new int[256];
                Array.Fill(ByLengthAndFirst, -1);
                var taken = new bool[256];
                for (var i = 0; i < Names.Length; i++)
                {
                    var key = Key(FoldedNames[i]);
                    var first = ByLengthAndFirst[key];
                    // Names equal but for case keep the first, as the search in order does.
                    if (!taken[key]) ByLengthAndFirst[key] = i;
                    else if (first >= 0 && FoldedNames[first] != FoldedNames[i]) ByLengthAndFirst[key] = -1;
                    taken[key] = true;
                }
            }
            for (var i = 0; i < Names.Length; i++) Values[i] = Enum.Parse<TEnum>(Names[i]);
            HasMembers = Values.Length > 0;
            // The empty cell gives the lowest member taken as an unsigned number, so negatives sort last.
            if (HasMembers)
            {
                First = Values.OrderBy(v => unchecked((ulong)Convert.ToInt64(v, CultureInfo.InvariantCulture))).First();
            }
        }

        public static int Key(ReadOnlySpan<char> cell) => (cell.Length * 37 + (cell[0] | 0x20)) & 255;

        /// <summary>Whether the UTF-8 cell is name <paramref name="index"/> ignoring ASCII case; only when every name is ASCII.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Matches(int index, ReadOnlySpan<byte> cell)
        {
            var length = cell.Length;
            if (_lengths[index] != length) return false;
            ref var first = ref MemoryMarshal.GetReference(cell);
            if (length <= 8) return BitConverter.IsLittleEndian ? (Load(ref first, length) | _headLetters[index]) == _head[index] : CompareAsciiFolded(cell, FoldedNames[index]!);
            if (length > 16 || !BitConverter.IsLittleEndian) return CompareAsciiFolded(cell, FoldedNames[index]!);
            return (Unsafe.ReadUnaligned<ulong>(ref first) | _headLetters[index]) == _head[index]
                && (Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref first, length - 8)) | _tailLetters[index]) == _tail[index];
        }

        private static (ulong Word, ulong Letters) Word(string folded, int start, int count)
        {
            ulong word = 0, letters = 0;
            for (var i = 0; i < count; i++)
            {
                var c = folded[start + i];
                word |= (ulong)c << (8 * i);
                if (c is >= 'a' and <= 'z') letters |= 0x20UL << (8 * i);
            }
            return (word, letters);
        }

        private static string? Fold(string name)
        {
            var chars = name.ToCharArray();
            for (var i = 0; i < chars.Length; i++)
            {
                if (chars[i] > 0x7F) return null;
                if ((uint)(chars[i] - 'A') <= 'Z' - 'A') chars[i] = (char)(chars[i] | 0x20);
            }
            return new string(chars);
        }
    }
}
