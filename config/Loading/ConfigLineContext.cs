namespace Veltrace.Config.Loading;

/// <summary>Where the line being read comes from, so that a bad cell can be reported with its place.</summary>
public sealed class ConfigLineContext
{
    private readonly Func<int, string> _fieldName;

    public ConfigLineContext(IConfigLoadObserver? observer, string path, string source, IConfigColumns columns)
    {
        Observer = observer;
        Path = path;
        Source = source;
        _fieldName = columns.ColumnName;
    }

    public IConfigLoadObserver? Observer { get; }

    public string Path { get; }

    public string Source { get; }

    /// <summary>Data line being read, from 1.</summary>
    public int LineNumber { get; set; }

    /// <summary>Cells of the current line that did not convert.</summary>
    public int Failures { get; set; }

    public void ReportBadCell(int index, string cell) =>
        Observer?.OnBadCell(Path, Source, LineNumber, index + 1, _fieldName(index), cell);
}
