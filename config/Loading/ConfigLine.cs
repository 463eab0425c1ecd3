namespace Veltrace.Config.Loading;

/// <summary>
/// The cells of one record being read: a view over the line's UTF-8 bytes and the start and length of each
/// cell. The record readers call one Try method per field; a cell start below zero marks an absent cell.
/// </summary>
public ref struct ConfigLine
{
    private readonly ReadOnlySpan<byte> _text;
    private readonly ReadOnlySpan<int> _cells;
    private readonly bool _rawText;
    private readonly bool _ascii;
    private readonly ConfigLineContext? _context;

    /// <param name="cells">Pairs of start and length, one pair per field.</param>
    /// <param name="rawText">True when the text needs no escape handling: JSON values, and table lines without a backslash.</param>
    /// <param name="ascii">True when every byte of the text is ASCII, so that text cells are taken byte for character.</param>
    public ConfigLine(ReadOnlySpan<byte> text, ReadOnlySpan<int> cells, bool rawText, ConfigLineContext? context, bool ascii = false)
    {
        _text = text;
        _cells = cells;
        _rawText = rawText;
        _context = context;
        _ascii = ascii;
    }

    public readonly int CellCount => _cells.Length / 2;

    private readonly bool TryCell(int index, out ReadOnlySpan<byte> cell)
    {
        var at = index * 2;
        if (at + 1 >= _cells.Length || _cells[at] < 0)
        {
            cell = default;
            return false;
        }
        cell = _text.Slice(_cells[at], _cells[at + 1]);
        return true;
    }

    public readonly bool TryText(int index, out string value)
    {
        if (!TryCell(index, out var cell)) { value = string.Empty; return false; }
        value = !_rawText ? ConfigCellParser.Text(cell) : _ascii ? ConfigCellParser.AsciiText(cell) : ConfigCellParser.Utf8Text(cell);
        return true;
    }

    public readonly bool TryBool(int index, out bool value)
    {
        value = false;
        return TryCell(index, out var cell) && ConfigCellParser.TryBool(cell, out value);
    }

    public readonly bool TryInt16(int index, out short value)
    {
        value = 0;
        return TryCell(index, out var cell) && ConfigCellParser.TryInt16(cell, out value);
    }

    public readonly bool TryInt32(int index, out int value)
    {
        value = 0;
        return TryCell(index, out var cell) && ConfigCellParser.TryInt32(cell, out value);
    }

    public readonly bool TryUInt32(int index, out uint value)
    {
        value = 0;
        return TryCell(index, out var cell) && ConfigCellParser.TryUInt32(cell, out value);
    }

    public readonly bool TryInt64(int index, out long value)
    {
        value = 0;
        return TryCell(index, out var cell) && ConfigCellParser.TryInt64(cell, out value);
    }

    public readonly bool TrySingle(int index, out float value)
    {
        value = 0;
        return TryCell(index, out var cell) && ConfigCellParser.TrySingle(cell, out value);
    }

    public readonly bool TryDouble(int index, out double value)
    {
        value = 0;
        return TryCell(index, out var cell) && ConfigCellParser.TryDouble(cell, out value);
    }

    public readonly bool TryDateTime(int index, out DateTime value)
    {
        value = default;
        return TryCell(index, out var cell) && ConfigCellParser.TryDateTime(cell, out value);
    }

    public readonly bool TryEnum<TEnum>(int index, out TEnum value) where TEnum : struct, Enum
    {
        value = default;
        return TryCell(index, out var cell) && ConfigCellParser.TryEnum(cell, out value);
    }

    // One call per field for the compiled readers: the cell's value, or the field's current value (its default)
    // when the cell does not convert, which is reported as by Fail. Fewer calls make those readers cheaper to
    // compile at start-up.

    public readonly string Text(int index, string kept) => TryText(index, out var value) ? value : Failed(index, kept);

    public readonly bool Bool(int index, bool kept) => TryBool(index, out var value) ? value : Failed(index, kept);

    public readonly short Int16(int index, short kept) => TryInt16(index, out var value) ? value : Failed(index, kept);

    public readonly int Int32(int index, int kept) => TryInt32(index, out var value) ? value : Failed(index, kept);

    public readonly uint UInt32(int index, uint kept) => TryUInt32(index, out var value) ? value : Failed(index, kept);

    public readonly long Int64(int index, long kept) => TryInt64(index, out var value) ? value : Failed(index, kept);

    public readonly float Single(int index, float kept) => TrySingle(index, out var value) ? value : Failed(index, kept);

    public readonly double Double(int index, double kept) => TryDouble(index, out var value) ? value : Failed(index, kept);

    public readonly DateTime DateTime(int index, DateTime kept) => TryDateTime(index, out var value) ? value : Failed(index, kept);

    public readonly TEnum Enum<TEnum>(int index, TEnum kept) where TEnum : struct, System.Enum =>
        TryEnum(index, out TEnum value) ? value : Failed(index, kept);

    private readonly TValue Failed<TValue>(int index, TValue kept)
    {
        Fail(index);
        return kept;
    }

    /// <summary>Called by a reader when a cell did not convert and its field kept the default.</summary>
    public readonly void Fail(int index)
    {
        if (_context == null || !TryCell(index, out var cell)) return;
        _context.Failures++;
        if (_context.Observer != null && !cell.IsEmpty) _context.ReportBadCell(index, ConfigCellParser.Utf8Text(cell));
    }
}
