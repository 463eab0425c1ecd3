using System.Reflection;
using System.Runtime.CompilerServices;

namespace Veltrace.Tests;

/// <summary>
/// Tests may be built anywhere (an artifacts folder outside the tree): the content folder of the tree they were
/// built from is set for them, and for the programs they start, unless the runner set one.
/// </summary>
internal static class TestEnvironment
{
    /// <summary>The content folder the tests read: $VELTRACE_CONTENT as the runner left it, else the tree's.</summary>
    public static string ContentFolder => Environment.GetEnvironmentVariable("VELTRACE_CONTENT")
        ?? throw new DirectoryNotFoundException("No content folder: set VELTRACE_CONTENT to the tree's content folder.");

    [ModuleInitializer]
    internal static void PointAtTheTreesContent()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("VELTRACE_CONTENT")))
            return;
        var root = typeof(TestEnvironment).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "VeltraceRoot")?.Value;
        if (root is null)
            return;
        var content = Path.Combine(root, "content");
        if (Directory.Exists(Path.Combine(content, "Configs")))
            Environment.SetEnvironmentVariable("VELTRACE_CONTENT", content);
    }
}
