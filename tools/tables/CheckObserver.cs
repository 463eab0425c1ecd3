using System.Runtime.CompilerServices;
using Veltrace.Config.Loading;

namespace Veltrace.Tools.Tables;

/// <summary>Collects what the loader reports and where each record came from.</summary>
public sealed class CheckObserver : IConfigLoadObserver
{
    private readonly ConditionalWeakTable<object, RecordPlace> _places = new();

    public List<TableProblem> Problems { get; } = [];

    public Dictionary<string, string> SourceByPath { get; } = new(StringComparer.Ordinal);

    public void OnTableText(string path, string source) => SourceByPath[path] = source;

    public void OnMissing(string path) => Problems.Add(new TableProblem(path, 0, 0, "table file not found"));

    public void OnRecord(string path, string source, int line, object record) => _places.AddOrUpdate(record, new RecordPlace(source, line + 1));

    // Reported lines are file lines: the header is line 1.
    public void OnShortLine(string path, string source, int line, int cells, int fields) =>
        Problems.Add(new TableProblem(source, line + 1, cells + 1, $"line has {cells} cells, the table has {fields} columns"));

    public void OnBadCell(string path, string source, int line, int column, string fieldName, string cell) =>
        Problems.Add(new TableProblem(source, line + 1, column, $"\"{cell}\" is not a valid {fieldName}"));

    public void OnLinesAfterEnd(string path, string source, int line) =>
        Problems.Add(new TableProblem(source, line + 1, 1, "lines after the first empty line are not loaded", IsWarning: true));

    /// <summary>File and line of a record read from text, or null for records from title data.</summary>
    public RecordPlace? PlaceOf(object record) => _places.TryGetValue(record, out var place) ? place : null;
}
