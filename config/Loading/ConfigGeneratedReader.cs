namespace Veltrace.Config.Loading;

/// <summary>
/// The compiled reader of one record class and a getter of every public field by its number in
/// <paramref name="FieldNames"/> (boxed; used only while building indexes). The first
/// <paramref name="ColumnCount"/> names are the columns the reader was generated for.
/// </summary>
internal sealed record ConfigGeneratedReader(ConfigRecordLayout.RecordReader Reader, Func<object, int, object?> Getter, string[] FieldNames, int ColumnCount);
