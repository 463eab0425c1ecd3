/*
 * Builds small folder trees under a unique temporary root and checks which content folder
 * ContentRoot.Search picks. The search climbs from each start in turn and takes the first
 * "content" folder holding "Configs"; a value given for the variable overrides the climb. The root
 * is made per test and deleted by Dispose.
 */
namespace Veltrace.Config.Tests.Loading;

/// <summary>The one content-folder rule every program follows.</summary>
public sealed class ContentRootTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "veltrace-content-" + Guid.NewGuid().ToString("N"));

    public ContentRootTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string relative) => Directory.CreateDirectory(Path.Combine(_root, relative)).FullName;

    [Fact]
    public void TheNearestContentFolderWithConfigsAboveAStartWins()
    {
        Folder("game/content/Configs");
        Folder("game/bin/content"); // no Configs inside: not the content folder
        string start = Folder("game/bin/debug");

        Assert.Equal(Path.Combine(_root, "game", "content"), ContentRoot.Search(null, [start]));
    }

    [Fact]
    public void TheLaterStartIsSearchedWhenTheFirstFindsNothing()
    {
        string program = Folder("copied/away");
        Folder("tree/content/Configs");
        string current = Folder("tree/tools");

        // The empty string counts as an unset variable, just as null does in the other tests.
        Assert.Equal(Path.Combine(_root, "tree", "content"), ContentRoot.Search("", [program, current]));
    }

    [Fact]
    public void NothingFoundNamesEveryFolderSearchedAndTheVariable()
    {
        string start = Folder("lonely/bin");

        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Search(null, [start]));

        Assert.Contains(Path.Combine(start, "content"), e.Message);
        // The parent's candidate must be listed too, which shows that the message covers the climb
        // and not only the start.
        Assert.Contains(Path.Combine(_root, "lonely", "content"), e.Message);
        Assert.Contains("VELTRACE_CONTENT", e.Message);
    }

    [Fact]
    public void TheVariableWinsAndMustHoldConfigs()
    {
        string set = Folder("elsewhere/content");
        Folder("game/content/Configs");
        string start = Folder("game/bin");

        // game/content would be found from this start, so the exception proves that a set variable
        // without Configs fails instead of falling back to the search.
        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Search(set, [start]));
        Assert.Contains("VELTRACE_CONTENT is '" + set + "'", e.Message);

        Folder("elsewhere/content/Configs");
        Assert.Equal(set, ContentRoot.Search(set, [start]));
    }
}
