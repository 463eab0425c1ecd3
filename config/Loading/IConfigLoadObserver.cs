namespace Veltrace.Config.Loading;

/// <summary>
/// Told about every table text the loader reads, for the table checker. Line numbers count data lines
/// from 1 (the header is line 0); columns count cells from 1.
/// </summary>
public interface IConfigLoadObserver
{
    /// <summary>A table text was found; <paramref name="source"/> names the file it came from.</summary>
    void OnTableText(string path, string source);

    /// <summary>Neither the data-folder file nor the packaged resource exists.</summary>
    void OnMissing(string path);

    /// <summary>A record was read from a data line.</summary>
    void OnRecord(string path, string source, int line, object record);

    void OnShortLine(string path, string source, int line, int cells, int fields);

    /// <summary>A non-empty cell that does not convert to its field's type; the field kept its default.</summary>
    void OnBadCell(string path, string source, int line, int column, string fieldName, string cell);

    /// <summary>Non-empty lines follow the empty line that ended the table; they were not loaded.</summary>
    void OnLinesAfterEnd(string path, string source, int line);
}
