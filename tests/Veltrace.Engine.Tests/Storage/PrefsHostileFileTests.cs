/*
 * Feeds Prefs damaged, oversized, special, unreadable and unreplaceable files and checks that
 * defaults stand in, the user's bytes survive and saving reports failure by its return value.
 * Start brings up a headless host with a log sink, and Stop takes both down in a finally block
 * because Log and Prefs are static and shared. Tests that plant a file do so before the first
 * Prefs read, since that read triggers the load. Prefs.Unload drops the values in memory, so a
 * read after it proves what really reached the disk.
 */
using Veltrace.Engine.Headless;
using Veltrace.Testing;

namespace Veltrace.Engine.Tests.Storage;

/// <summary>Preferences from a damaged or hostile disk: the start goes on, nothing is overwritten, saving never throws.</summary>
[Collection("Engine")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class PrefsHostileFileTests
{
    /// <summary>
    /// The data folder is created here because tests write straight into it before Prefs has saved
    /// anything. The sink is added once the host is up, so the line counts asserted later leave out
    /// what the start itself logged.
    /// </summary>
    private static (HeadlessHost Host, ListSink Sink) Start()
    {
        var host = HeadlessHost.Start();
        var sink = new ListSink();
        Log.AddSink(sink);
        Directory.CreateDirectory(host.DataFolder);
        return (host, sink);
    }

    /// <summary>
    /// The sink goes first, so lines logged while the host shuts down do not reach it.
    /// </summary>
    private static void Stop(HeadlessHost host, ListSink sink)
    {
        Log.RemoveSink(sink);
        host.Dispose();
    }

    [Theory]
    [MemberData(nameof(HostileFiles.SpecialKinds), MemberType = typeof(HostileFiles))]
    [InlineData("sparse-17MB")]
    public void ASpecialOrHugeFileIsMovedAsideAndTheGameStartsFromDefaults(string kind)
    {
        var (host, sink) = Start();
        try
        {
            // 17L << 20 is 17 × 1,048,576 = 17,825,792 bytes.
            if (kind == "sparse-17MB") HostileFiles.Sparse(Prefs.FilePath, 17L << 20);
            else HostileFiles.Make(kind, Prefs.FilePath);
            // A FIFO blocks whoever opens it: the load runs on its own thread so a hang fails the test instead.
            int value = 0;
            // value begins at 0, so reading 5 afterwards proves that the load returned the
            // default. A background thread cannot keep the test process alive if it stays blocked.
            var load = new Thread(() => value = Prefs.GetInt("a", 5)) { IsBackground = true };
            load.Start();
            Assert.True(load.Join(TimeSpan.FromSeconds(20)), "loading the preferences hung");
            Assert.Equal(5, value);
            // This overload counts the elements equal to Warning: exactly one must exist, while
            // lines of other levels may stand beside it.
            Assert.Single(sink.Levels, LogLevel.Warning);
            Assert.False(File.Exists(Prefs.FilePath));
            // The second half accepts a backup that is itself a link, wherever it points.
            Assert.True(File.Exists(Prefs.FilePath + ".bak") || new FileInfo(Prefs.FilePath + ".bak").LinkTarget is not null);

            // With the bad file out of the way the path is free again, so a normal save and reload
            // must work.
            Prefs.SetInt("a", 9);
            Assert.True(Prefs.Save());
            Prefs.Unload();
            Assert.Equal(9, Prefs.GetInt("a"));
        }
        finally
        {
            Stop(host, sink);
        }
    }

    [Theory]
    [InlineData("{\"floats\": {\"volume\": 1e39, \"kept\": 0.5}, \"ints\": {\"lang\": 3}}", "floats.volume")]
    [InlineData("{\"floats\": {\"volume\": -1e39, \"kept\": 0.5}, \"ints\": {\"lang\": 3}}", "floats.volume")]
    [InlineData("{\"strings\": {\"volume\": \"\\ud800\"}, \"floats\": {\"kept\": 0.5}, \"ints\": {\"lang\": 3}}", "strings.volume")]
    public void AValueThatCouldNotBeSavedTakesItsDefaultAndTheRestIsKept(string json, string key)
    {
        var (host, sink) = Start();
        try
        {
            File.WriteAllText(Prefs.FilePath, json);
            // Both types are read under the one key, so whichever section held the bad value,
            // neither read may return anything but its default.
            Assert.Equal(0.25f, Prefs.GetFloat("volume", 0.25f));
            Assert.Equal("d", Prefs.GetString("volume", "d"));
            Assert.Equal(0.5f, Prefs.GetFloat("kept"));
            Assert.Equal(3, Prefs.GetInt("lang"));
            Assert.Contains(sink.Lines, l => l.Contains(key, StringComparison.Ordinal));
            // Saving after a partial load must carry the surviving entries along: 0.5 is read back
            // next to the new 2.
            Prefs.SetInt("runs", 2);
            Assert.True(Prefs.Save());
            Prefs.Unload();
            Assert.Equal(2, Prefs.GetInt("runs"));
            Assert.Equal(0.5f, Prefs.GetFloat("kept"));
        }
        finally
        {
            Stop(host, sink);
        }
    }

    [Fact]
    public void AStringTooLongToKeepIsRefusedWhenLoadedAndLeftOutWhenSaved()
    {
        var (host, sink) = Start();
        try
        {
            // One character past the limit, the smallest length that must be refused.
            string huge = new('x', Prefs.MaxStringLength + 1);
            File.WriteAllText(Prefs.FilePath, "{\"strings\": {\"name\": \"" + huge + "\", \"kept\": \"k\"}}");
            Assert.Equal("", Prefs.GetString("name"));
            Assert.Equal("k", Prefs.GetString("kept"));
            // The save half uses a lone surrogate instead of length: Save still succeeds, drops
            // this entry and writes its neighbour.
            Prefs.SetString("name", "bad \ud800 text");
            Assert.True(Prefs.Save());
            Prefs.Unload();
            Assert.False(Prefs.HasKey("name"));
            Assert.Equal("k", Prefs.GetString("kept"));
        }
        finally
        {
            Stop(host, sink);
        }
    }

    [Fact]
    public void ASaveThatKeepsFailingNeverThrowsAndLogsOneLine()
    {
        var (host, sink) = Start();
        try
        {
            Prefs.SetInt("a", 1);
            Assert.True(Prefs.Save());
            // A folder where the file goes: every save fails the same way, as on a full disk.
            File.Delete(Prefs.FilePath);
            Directory.CreateDirectory(Prefs.FilePath);
            // Each pass tries twice, because a failed Save leaves the values dirty and SaveIfDirty
            // then tries again. That makes 1000 failures: the first is logged and the other 999
            // are counted for the later message.
            for (int i = 0; i < 500; i++)
            {
                Prefs.SetInt("a", i);
                Assert.False(Prefs.Save());
                Prefs.SaveIfDirty();
            }
            Assert.Single(sink.Levels, LogLevel.Error);
            Assert.Contains("could not be saved", sink.Lines.Single());
            Assert.True(Prefs.IsDirty);
            // A failed save has to clean up its temporary file, or 1000 attempts would litter the
            // folder.
            Assert.Empty(Directory.GetFiles(host.DataFolder, "*.tmp"));

            Directory.Delete(Prefs.FilePath);
            Assert.True(Prefs.Save());
            // Mended: what was counted while it failed is said once.
            Assert.Contains(sink.Lines, l => l.Contains("failed 999 times", StringComparison.Ordinal));
            Prefs.Unload();
            // 499 is the last value set in the loop, so failed saves lost nothing from memory.
            Assert.Equal(499, Prefs.GetInt("a"));
        }
        finally
        {
            Stop(host, sink);
        }
    }

    [Fact]
    public void AnUnreadableFileIsKeptAndNotOverwritten()
    {
        var (host, sink) = Start();
        try
        {
            const string mine = "{\"ints\": {\"lang\": 3}}";
            File.WriteAllText(Prefs.FilePath, mine);
            File.SetUnixFileMode(Prefs.FilePath, UnixFileMode.None);
            // A privileged user such as root can read a file of mode None, so the Prefs calls run
            // inside this helper.
            HostileFiles.WithoutFileOverride(() =>
            {
                Assert.Equal(0, Prefs.GetInt("lang"));
                Prefs.SetInt("other", 1);
                Prefs.Save();
            });
            // Renaming keeps the mode, so the backup is still unreadable until it is opened up
            // here.
            File.SetUnixFileMode(Prefs.FilePath + ".bak", UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(mine, File.ReadAllText(Prefs.FilePath + ".bak"));
            Assert.Contains(sink.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        }
        finally
        {
            Stop(host, sink);
        }
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedIsNotSavedOver()
    {
        var (host, sink) = Start();
        string dir = host.DataFolder;
        try
        {
            const string mine = "{\"ints\": {\"lang\": 3}}";
            File.WriteAllText(Prefs.FilePath, mine);
            File.SetUnixFileMode(Prefs.FilePath, UnixFileMode.None);
            // The folder is read-only too: the file can be neither read nor moved aside.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            HostileFiles.WithoutFileOverride(() =>
            {
                Assert.Equal(0, Prefs.GetInt("lang"));
                Prefs.SetInt("other", 1);
                // Save has to refuse, as writing would destroy content that was neither loaded nor
                // backed up.
                Assert.False(Prefs.Save());
            });
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(Prefs.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(mine, File.ReadAllText(Prefs.FilePath));
        }
        finally
        {
            // Repeats the restore for a run that failed before reaching it above; entries in a
            // read-only folder cannot be removed.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Stop(host, sink);
        }
    }
}
