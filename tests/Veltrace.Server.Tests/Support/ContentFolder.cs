namespace Veltrace.Server.Tests.Support;

/// <summary>The repository's content/ folder, found by the rule every program uses.</summary>
public static class ContentFolder
{
    public static string Path { get; } = Veltrace.Config.ContentRoot.Find();
}
