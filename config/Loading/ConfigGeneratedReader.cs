namespace Veltrace.Config.Loading;

/// <summary>
/// The compiled reader of one record class and the ','-separated <paramref name="Names"/> of the columns it
/// was generated for. The names are one text per class because every string literal costs a little at
/// start-up.
/// </summary>
internal sealed record ConfigGeneratedReader(ConfigRecordLayout.RecordReader Reader, string Names)
{
    public string[] FieldNames { get; } = Names.Split(',');
}
