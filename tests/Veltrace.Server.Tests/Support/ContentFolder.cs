namespace Veltrace.Server.Tests.Support;

/// <summary>The repository's content/ folder, found upwards from the test binaries.</summary>
public static class ContentFolder
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "Configs"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/Configs not found above " + AppContext.BaseDirectory);
    }
}
