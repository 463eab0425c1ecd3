/*
 * Locates the game content for benchmarks that need it, trying the environment variable first and
 * then walking up from two starting folders.
 */
using System.Runtime.CompilerServices;

namespace Veltrace.Bench.Online;

/// <summary>The content folder: $VELTRACE_CONTENT, else content/ above the binaries or above this source file.</summary>
public static class BenchContent
{
    /// <summary>
    /// The compiler fills source with the path of the calling file, so callers leave it out.
    /// </summary>
    public static string Find([CallerFilePath] string source = "")
    {
        var env = Environment.GetEnvironmentVariable("VELTRACE_CONTENT");
        // A variable naming a folder that doesn't exist is ignored and the search goes on.
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(source) ?? "" })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // Requiring Configs inside skips unrelated folders that happen to be called
                // content.
                if (Directory.Exists(Path.Combine(candidate, "Configs"))) return candidate;
            }
        throw new DirectoryNotFoundException("No content folder found; set VELTRACE_CONTENT.");
    }
}
