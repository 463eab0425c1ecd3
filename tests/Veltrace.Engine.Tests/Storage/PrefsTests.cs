/*
 * Checks the everyday contract of Prefs: values round-trip through the file, a key has one type,
 * disposing the host saves, and a corrupt file is set aside as .bak. Prefs is static and works on
 * the running host's data folder, so each test starts its own host first. Prefs.Unload forces the
 * next read to come from disk.
 */
using Veltrace.Engine.Headless;

namespace Veltrace.Engine.Tests.Storage;

[Collection("Engine")]
public class PrefsTests
{
    [Fact]
    public void ValuesSurviveASaveAndAReload()
    {
        using var host = HeadlessHost.Start();
        Prefs.SetInt("lang", 3);
        Prefs.SetFloat("volume", 0.25f);
        // Non-ASCII letters, quotes and a line break must survive both escaping and encoding.
        Prefs.SetString("name", "Ünïcode \"quoted\"\n");
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        Prefs.Save();
        Assert.False(File.Exists(Prefs.FilePath + ".tmp"));

        Prefs.Unload();
        Assert.Equal(3, Prefs.GetInt("lang"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal("Ünïcode \"quoted\"\n", Prefs.GetString("name"));
        Assert.False(Prefs.HasKey("gone"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
    }

    [Fact]
    public void AKeyHoldsOneTypeAtATime()
    {
        using var host = HeadlessHost.Start();
        Prefs.SetInt("k", 1);
        Prefs.SetString("k", "one");
        Assert.Equal(0, Prefs.GetInt("k"));
        Assert.Equal("one", Prefs.GetString("k"));
    }

    [Fact]
    public void QuittingSavesUnsavedChanges()
    {
        // The folder is chosen here so that two hosts in turn can share it. No Save is called: the
        // value 1 can reach the second host only through the disposal of the first.
        string dir = Path.Combine(Path.GetTempPath(), "veltrace-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: dir))
            {
                Prefs.SetInt("runs", 1);
            }
            using (var host = HeadlessHost.Start(dataFolder: dir))
            {
                Assert.Equal(1, Prefs.GetInt("runs"));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Besides broken syntax, this covers a wrong root, wrong value types, an empty file, and
    /// repeated keys or sections, which make the file corrupt rather than letting one entry win.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"sound\": 1, \"sound\": 0}}")]
    [InlineData("{\"ints\": {}, \"ints\": {\"a\": 1}}")]
    public void CorruptFileIsMovedAsideWithOneWarning(string content)
    {
        using var host = HeadlessHost.Start();
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            Directory.CreateDirectory(host.DataFolder);
            File.WriteAllText(Prefs.FilePath, content);
            Assert.Equal(5, Prefs.GetInt("a", 5));
            // A second read must not load, and so warn, again.
            Prefs.GetString("b");
            Assert.Single(sink.Levels, LogLevel.Warning);
            Assert.Equal(content, File.ReadAllText(Prefs.FilePath + ".bak"));
            Assert.False(File.Exists(Prefs.FilePath));

            Prefs.SetInt("a", 9);
            Prefs.Save();
            Prefs.Unload();
            Assert.Equal(9, Prefs.GetInt("a"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
