namespace Veltrace.Config.Loading;

/// <summary>
/// Where table texts come from. The game backs it by the engine's resources and data folder; the server,
/// tools and tests by plain folders or memory.
/// </summary>
public interface IConfigFileSource
{
    /// <summary>Text of the file at <paramref name="relativePath"/> under the user data folder, or null when there is none.</summary>
    string? ReadDataFile(string relativePath);

    /// <summary>Text of the packaged resource at <paramref name="resourcePath"/> (no extension), or null when there is none.</summary>
    string? ReadResource(string resourcePath);

    /// <summary>The data-folder file at <paramref name="relativePath"/> opened for reading, or null when there is none.</summary>
    TextReader? OpenDataFile(string relativePath) => ReadDataFile(relativePath) is { } text ? new StringReader(text) : null;

    /// <summary>The packaged resource at <paramref name="resourcePath"/> opened for reading, or null when there is none.</summary>
    TextReader? OpenResource(string resourcePath) => ReadResource(resourcePath) is { } text ? new StringReader(text) : null;

    /// <summary>A name for the data-folder file in messages.</summary>
    string DescribeDataFile(string relativePath) => "data:" + relativePath;

    /// <summary>A name for the packaged resource in messages.</summary>
    string DescribeResource(string resourcePath) => resourcePath;
}
