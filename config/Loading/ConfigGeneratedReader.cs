namespace Veltrace.Config.Loading;

/// <summary>
/// The compiled reader of one record class and a getter of every public field by its number among the
/// ','-separated <paramref name="Names"/> (boxed; used only while building indexes). The first
/// <paramref name="ColumnCount"/> names are the columns the reader was generated for. The names are one text
/// per class because every string literal costs a little at start-up.
/// </summary>
internal sealed record ConfigGeneratedReader(ConfigRecordLayout.RecordReader Reader, Func<object, int, object?> Getter, string Names, int ColumnCount)
{
    public string[] FieldNames { get; } = Names.Split(',');
}
