using System.Runtime.CompilerServices;
using Veltrace.Config.Loading;

namespace Veltrace.Config;

/// <summary>
/// Base of every design table: the records in load order, the text and JSON loads, and hash indexes from the
/// value of a record field to the records holding it. Tables name the fields to index in
/// <see cref="RebuildIndex"/> and offer typed lookups over <see cref="GetRecordByIndex{TKey}"/> and
/// <see cref="GetRecordsByIndex{TKey}"/>.
/// </summary>
public abstract class QKConfigDataTable<T> : IQKConfigDataTable where T : class, new()
{
    private readonly List<T> _records = [];
    private readonly Dictionary<string, IConfigIndex> _rebuildIndex = new(StringComparer.Ordinal);
    private readonly ConfigRecordLayout _layout;

    protected QKConfigDataTable()
    {
        _layout = ConfigRecordLayout.Of(typeof(T));
    }

    /// <summary>Set once a text load has finished; a JSON load leaves it as it is.</summary>
    public bool isLoaded { get; private set; }

    /// <summary>The records in load order. Callers only read it; the records are the table's own.</summary>
    public IReadOnlyList<T> Records => _records;

    /// <summary>Same list as <see cref="Records"/>.</summary>
    public IReadOnlyList<T> records => _records;

    /// <summary>The loadable fields in column order.</summary>
    public IReadOnlyList<ConfigFieldInfo> fields => _layout.Fields;

    /// <summary>The index of each indexed field, by field name.</summary>
    public IReadOnlyDictionary<string, IConfigIndex> rebuildIndex => _rebuildIndex;

    public int RecordCount => _records.Count;

    public IEnumerable<object> RecordObjects => _records;

    /// <summary>The records list itself, for tables that reorder it after indexing.</summary>
    protected List<T> RecordList => _records;

    public virtual void LoadFromAssetPath(string path, bool useAppDataPath) =>
        LoadFromAssetPath(ConfigFileSources.Current, path, useAppDataPath);

    public virtual void Clear()
    {
        _records.Clear();
        _rebuildIndex.Clear();
    }

    /// <summary>Run after every load; tables build their indexes (and orderings) here.</summary>
    public virtual void RebuildIndex()
    {
    }

    /// <summary>
    /// Appends the records of the table text at <paramref name="path"/> (a resource path without extension).
    /// With <paramref name="useAppDataPath"/> a same-named ".txt" file in the user data folder takes precedence.
    /// </summary>
    public void LoadFromAssetPath(IConfigFileSource source, string path, bool useAppDataPath)
    {
        if (_layout.ColumnCount == 0) return;
        Stream? text = null;
        var fromDataFolder = false;
        if (useAppDataPath)
        {
            text = source.OpenDataFile(path + ".txt");
            fromDataFolder = text != null;
        }
        text ??= source.OpenResource(path);
        var observer = ConfigFileSources.Observer;
        // Only an observer is told which file a table came from; finding the name costs another look at the disk.
        var sourceName = observer == null || text == null ? path
            : fromDataFolder ? source.DescribeDataFile(path + ".txt") : source.DescribeResource(path);
        if (text == null)
        {
            // A missing table leaves every lookup on it empty, so it is an error, not a note.
            ConfigLog.Error(path + " not found or not readable");
            observer?.OnMissing(path);
            return;
        }
        observer?.OnTableText(path, sourceName);
        try
        {
            using (var lines = new ConfigLineReader(text)) ReadText(lines, path, sourceName, observer, textAssetRules: false);
        }
        catch (InvalidDataException e)
        {
            // A damaged file (a line of gigabytes) keeps what was read before it and says where it is.
            var file = fromDataFolder ? source.DescribeDataFile(path + ".txt") : source.DescribeResource(path);
            ConfigLog.Error(file + " " + e.Message + "; the rest of the table is not read");
        }
        RebuildIndex();
        isLoaded = true;
    }

    /// <summary>
    /// Appends the records of an already read text. Unlike the asset load it reads past empty lines, and a
    /// cell that does not convert drops its whole record.
    /// </summary>
    public void LoadFromTextAsset(string name, string text)
    {
        using (var lines = new ConfigLineReader(text)) ReadText(lines, name, name, ConfigFileSources.Observer, textAssetRules: true);
        RebuildIndex();
        isLoaded = true;
    }

    /// <summary>Replaces the records with the list under "Records" of a JSON object and rebuilds the indexes.</summary>
    public void LoadFromJson(string? json) => LoadFromJson(json, "Records");

    /// <summary>Replaces the records with the list under <paramref name="key"/> of a JSON object.</summary>
    /// <exception cref="FormatException">The text is not such an object; the table is left as it was.</exception>
    public void LoadFromJson(string? json, string key)
    {
        if (string.IsNullOrEmpty(json))
        {
            ConfigLog.Error("json not found !!!");
            return;
        }
        var loaded = ConfigJsonReader.ReadRecords<T>(json, key);
        _records.Clear();
        _records.AddRange(loaded);
        RebuildIndex();
    }

    /// <summary>Builds, or replaces, the index of one public field from the current records.</summary>
    /// <exception cref="InvalidOperationException">"Field [name] not found", or the field is not of type <typeparamref name="TKey"/>.</exception>
    public void RebuildIndexByField<TKey>(string fieldName) where TKey : notnull
    {
        var getter = _layout.GetGetter(fieldName, typeof(TKey));
        var index = new IndexField<TKey>();
        foreach (var record in _records)
        {
            if (getter(record) is TKey key) index.Add(key, record);
        }
        _rebuildIndex[fieldName] = index;
    }

    /// <summary>The first record, in index order, whose field equals the key; null when none or the field has no index.</summary>
    public T? GetRecordByIndex<TKey>(string fieldName, TKey compareValue) where TKey : notnull
    {
        var list = GetRecordsByIndex(fieldName, compareValue);
        return list is { Count: > 0 } ? list[0] : null;
    }

    /// <summary>The index's own list of records with the key (shared, not a copy); null when none or the field has no index.</summary>
    public IReadOnlyList<T>? GetRecordsByIndex<TKey>(string fieldName, TKey compareValue) where TKey : notnull
    {
        if (!_rebuildIndex.TryGetValue(fieldName, out var index)) return null;
        if (index is not IndexField<TKey> typed)
        {
            throw new InvalidOperationException(
                $"Index [{fieldName}] of {GetType().Name} has {index.KeyType.Name} keys; look it up with that type, not {typeof(TKey).Name}.");
        }
        return typed.Find(compareValue);
    }

    /// <summary>One cell converted to a field type, or null when it does not convert.</summary>
    public static object? ConvertData(string value, Type type) => ConfigCellParser.ConvertData(value, type);

    private void ReadText(ConfigLineReader lines, string path, string source, IConfigLoadObserver? observer, bool textAssetRules)
    {
        var fieldCount = _layout.ColumnCount;
        var reader = _layout.Reader;
        var context = new ConfigLineContext(observer, path, source, _layout);
        // An array, not stackalloc: a method with stackalloc is compiled fully optimised at once, which costs a cold start.
        Span<int> cells = new int[fieldCount * 2];
        bool hasHeader;
        try
        {
            hasHeader = lines.TryReadLine(out _);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("line 1: " + e.Message, e);
        }
        if (!hasHeader) return; // the header
        // Made once at its size, the list neither grows nor copies itself as it fills.
        var most = lines.MaxLinesAhead(fieldCount);
        if (most > 0) _records.EnsureCapacity(_records.Count + most);
        var lineNumber = 0;
        while (true)
        {
            ReadOnlySpan<byte> line;
            int cellCount;
            bool hasBackslash, isAscii;
            try
            {
                if (!lines.TryReadCells(cells, out line, out cellCount, out hasBackslash, out isAscii)) break;
            }
            catch (InvalidDataException e)
            {
                // Counted as the file counts: the header is line 1.
                throw new InvalidDataException($"line {lineNumber + 2}: {e.Message}", e);
            }
            lineNumber++;
            if (line.IsEmpty && !textAssetRules)
            {
                WarnAboutLinesAfterEnd(lines, lineNumber, path, source, observer);
                break;
            }
            if (cellCount < fieldCount)
            {
                ConfigLog.Error((textAssetRules ? "Load textasset " : "Load config ") + path + " line " + lineNumber + " error " + cellCount + "," + fieldCount);
                observer?.OnShortLine(path, source, lineNumber, cellCount, fieldCount);
                continue;
            }
            context.LineNumber = lineNumber;
            context.Failures = 0;
            // A line without a backslash has no escapes to turn into line breaks, so its text cells are taken as they are.
            var configLine = new ConfigLine(line, cells, rawText: !hasBackslash, context, isAscii);
            // The layout's reader makes records of this table's record class only.
            var record = Unsafe.As<T>(reader(ref configLine));
            if (textAssetRules && context.Failures > 0)
            {
                ConfigLog.Error("Load textasset " + path + " line " + lineNumber + " error");
                continue;
            }
            _records.Add(record);
            observer?.OnRecord(path, source, lineNumber, record);
        }
    }

    private static void WarnAboutLinesAfterEnd(ConfigLineReader lines, int emptyLine, string path, string source, IConfigLoadObserver? observer)
    {
        var lineNumber = emptyLine;
        while (lines.TryReadLine(out var line))
        {
            lineNumber++;
            if (line.IsEmpty) continue;
            ConfigLog.Warning("Load config " + path + " line " + lineNumber + ": lines after the empty line " + emptyLine + " are not loaded");
            observer?.OnLinesAfterEnd(path, source, lineNumber);
            return;
        }
    }

    /// <summary>An index of one field: each value to the records holding it, in records order at build time.</summary>
    public sealed class IndexField<TKey> : IConfigIndex where TKey : notnull
    {
        private readonly Dictionary<TKey, List<T>> _lists;

        public IndexField()
        {
            _lists = typeof(TKey) == typeof(string)
                ? new Dictionary<TKey, List<T>>((IEqualityComparer<TKey>)StringComparer.Ordinal)
                : new Dictionary<TKey, List<T>>();
        }

        public Type KeyType => typeof(TKey);

        public int Count => _lists.Count;

        public void Add(TKey key, T record)
        {
            if (!_lists.TryGetValue(key, out var list)) _lists[key] = list = [];
            list.Add(record);
        }

        public IReadOnlyList<T>? Find(TKey key) => _lists.GetValueOrDefault(key);
    }
}
