using System.Text;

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

    /// <summary>
    /// The bytes of the data-folder file at <paramref name="relativePath"/> opened for reading (UTF-8, or another
    /// encoding named by a byte order mark), or null when there is none.
    /// </summary>
    Stream? OpenDataFile(string relativePath) => ReadDataFile(relativePath) is { } text ? new MemoryStream(Encoding.UTF8.GetBytes(text)) : null;

    /// <summary>The bytes of the packaged resource at <paramref name="resourcePath"/> opened for reading, as <see cref="OpenDataFile"/>; null when there is none.</summary>
    Stream? OpenResource(string resourcePath) => ReadResource(resourcePath) is { } text ? new MemoryStream(Encoding.UTF8.GetBytes(text)) : null;

    /// <summary>A name for the data-folder file in messages.</summary>
    string DescribeDataFile(string relativePath) => "data:" + relativePath;

    /// <summary>A name for the packaged resource in messages.</summary>
    string DescribeResource(string resourcePath) => resourcePath;
}
