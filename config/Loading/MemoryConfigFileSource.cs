namespace Veltrace.Config.Loading;

/// <summary>Table texts held in memory, keyed by resource path without extension; for tests and tools.</summary>
public sealed class MemoryConfigFileSource : IConfigFileSource
{
    private readonly Dictionary<string, string> _resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _dataFiles = new(StringComparer.Ordinal);

    /// <summary>Adds a packaged resource, such as "Configs/ConfigCar".</summary>
    public MemoryConfigFileSource Add(string resourcePath, string text)
    {
        _resources[resourcePath] = text;
        return this;
    }

    /// <summary>Adds a data-folder file, such as "Configs/ConfigCar.txt".</summary>
    public MemoryConfigFileSource AddDataFile(string relativePath, string text)
    {
        _dataFiles[relativePath] = text;
        return this;
    }

    public string? ReadDataFile(string relativePath) => _dataFiles.GetValueOrDefault(relativePath);

    public string? ReadResource(string resourcePath) => _resources.GetValueOrDefault(resourcePath);
}
