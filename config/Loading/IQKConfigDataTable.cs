namespace Veltrace.Config.Loading;

/// <summary>What the registry and tools need of every design table, whatever its record class.</summary>
public interface IQKConfigDataTable
{
    void LoadFromAssetPath(string path, bool useAppDataPath);

    void Clear();

    /// <summary>Loads from an explicit source instead of <see cref="ConfigFileSources.Current"/>.</summary>
    void LoadFromAssetPath(IConfigFileSource source, string path, bool useAppDataPath);

    /// <summary>Replaces the records with the list under "Records" of a JSON object.</summary>
    void LoadFromJson(string? json);

    /// <summary>The loadable fields in column order.</summary>
    IReadOnlyList<ConfigFieldInfo> fields { get; }

    int RecordCount { get; }

    /// <summary>The records, untyped, in the table's order.</summary>
    IEnumerable<object> RecordObjects { get; }
}
