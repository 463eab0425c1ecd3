/*
 * Starts the built game or server as a separate process and judges it by exit code, output and the
 * files it leaves. Runs that end by themselves go through DesktopProcess.Run, while those that
 * must be signalled, or need a changed environment or working folder, go through RunningGame.
 * Where two processes compete for one data folder, the test waits for the first one's start line
 * before it goes on. Servers for the game to meet are played by the server executable, an embedded
 * host, a canned server or a plain HttpListener.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Veltrace.Server.Hosting;

namespace Veltrace.Desktop.Tests;

/// <summary>How the real executable starts, refuses to start and ends, as a player or a script meets it.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class ProcessEdgeTests : IDisposable
{
    /// <summary>
    /// An upper limit and not a delay: the waits return as soon as the text or the exit is there,
    /// so a generous value costs time just when something fails.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-edges-" + Guid.NewGuid().ToString("N"));

    public ProcessEdgeTests() => Directory.CreateDirectory(_work);

    /// <summary>
    /// The constructor creates _work but not this folder. A test that puts files in it first has to
    /// create it; otherwise that is left to the started process.
    /// </summary>
    private string Data => Path.Combine(_work, "data");

    /// <summary>
    /// Processes held by a using inside a test have ended before this runs, so none of them still
    /// writes to the folder being deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Fact]
    public void SigtermStopsTheServerAndClosesTheDataWithinTwoSeconds()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "prefs.json"), """{"ints":{"kept":7},"floats":{},"strings":{}}""");
        // The block form matters: leaving it disposes the game, which kills it if it still runs,
        // before the database is opened below.
        using (var game = RunningGame.Start(["--headless", "--log-level", "info", "--data", Data]))
        {
            Assert.True(game.WaitForOutput("Game server started at", StartTimeout), game.Output);
            var clock = Stopwatch.StartNew();
            // Signal 15 is SIGTERM. A process ended by a signal is reported as 128 plus its
            // number, so 128 + 15 = 143 is expected below. A null code means the two seconds ran
            // out.
            game.Signal(15);
            int? code = game.WaitForExit(TimeSpan.FromSeconds(2));
            Assert.True(code == 143, $"exit {code?.ToString() ?? "none"} after {clock.ElapsedMilliseconds} ms: {game.Output}");
        }

        // Read-only mode keeps the check from creating a missing database, which would then pass
        // as intact. Without pooling the file is closed again before the second run.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(Data, "veltrace.db")};Mode=ReadOnly;Pooling=False"))
        {
            db.Open();
            using var check = db.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")))!;
        // The 7 was written before the start, so finding it again shows that the shutdown did not
        // lose or reset the stored preferences.
        Assert.Equal(7, prefs["ints"]!["kept"]!.GetValue<int>());
        // Nothing of the first run holds the folder any more.
        var (again, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--frames", "1", "--data", Data);
        Assert.True(again == 0, output);
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefused()
    {
        using var first = RunningGame.Start(["--headless", "--log-level", "info", "--data", Data]);
        // The second start has to wait for this line, or it would be open which of the two gets
        // the folder first.
        Assert.True(first.WaitForOutput("Game server started at", StartTimeout), first.Output);

        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--frames", "1", "--data", Data);

        Assert.Equal(1, code);
        Assert.Contains("Another Veltrace game is already running on the data folder " + Data, output);
        Assert.DoesNotContain("Game server started", output);
        first.Signal(15);
        // The first game must still be there to take the signal and end with 128 + 15, which shows
        // that the refused start did not disturb it.
        Assert.Equal(143, first.WaitForExit(StartTimeout));
    }

    [Fact]
    public void AServerOnTheFolderLetsAGameJoinItButNotStartAnotherServer()
    {
        // Port 0 lets the system choose a free port, so the address is not known beforehand and
        // has to be read from the output.
        using var server = RunningGame.Start(["--urls", "http://127.0.0.1:0", "--data", Data], executable: Path.Combine(AppContext.BaseDirectory, "Veltrace.Server.dll"));
        Assert.True(server.WaitForOutput("listening on ", StartTimeout), server.Output);
        string url = server.Output.Split("listening on ")[1].Split(',')[0].Trim();

        // Both runs use the folder the server holds. With --server the game is a client and may go
        // on; without it the game needs a server of its own there and must be refused.
        var (joined, joinedOutput) = DesktopProcess.Run(needsDisplay: false, "--headless", "--frames", "1", "--data", Data, "--server", url);
        var (own, ownOutput) = DesktopProcess.Run(needsDisplay: false, "--headless", "--frames", "1", "--data", Data);

        Assert.True(joined == 0, $"exit {joined}: {joinedOutput}");
        Assert.Equal(1, own);
        Assert.Contains("A Veltrace server is already running on the data folder " + Data, ownOutput);
        server.Signal(15);
        // The standalone server ends with 0 on SIGTERM, unlike the game, which reports 143.
        Assert.Equal(0, server.WaitForExit(StartTimeout));
    }

    [Fact]
    public void TheDataFolderAndItsPrivateFilesAreTheOwnersAlone()
    {
        // The folder does not exist before this run, so the modes checked below are those the
        // program sets and not ones inherited from the test.
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--frames", "30", "--data", Data);
        Assert.True(code == 0, output);

        // Compared for equality, so a single extra bit for group or others fails: the folder must
        // be exactly 0700 and the files below exactly 0600.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Data));
        foreach (string file in new[] { "veltrace.db", "chat.key" })
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(Data, file)));
        }
    }

    [Fact]
    public void WithoutADisplayTheWindowedRunExplainsHowToRunInstead()
    {
        // Null removes a variable from the child's environment, so the game finds neither an X11
        // nor a Wayland display even when the tests themselves run under one.
        using var game = RunningGame.Start(["--frames", "5", "--data", Data], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        int? code = game.WaitForExit(StartTimeout);

        Assert.True(code == 1, $"exit {code}: {game.Output}");
        Assert.Contains("--headless", game.Output);
        Assert.Contains("xvfb-run", game.Output);
    }

    [Fact]
    public void ABuildAwayFromItsContentNamesTheFoldersItSearched()
    {
        // A copy of the build outside the tree, started from an empty folder, with no VELTRACE_CONTENT.
        string copy = Path.Combine(_work, "build");
        CopyFolder(AppContext.BaseDirectory, copy);
        string elsewhere = Path.Combine(_work, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        using var game = RunningGame.Start(["--headless", "--log-level", "info", "--frames", "1", "--data", Data], new Dictionary<string, string?> { ["VELTRACE_CONTENT"] = null },
            Path.Combine(copy, "Veltrace.dll"), elsewhere);
        int? code = game.WaitForExit(StartTimeout);

        Assert.True(code == 1, $"exit {code}: {game.Output}");
        // Two places must be named: beside the copied executable and under the working folder.
        // They differ on purpose, so one cannot stand in for the other.
        Assert.Contains("No content folder found. Searched: " + Path.Combine(copy, "content"), game.Output);
        Assert.Contains(Path.Combine(elsewhere, "content"), game.Output);
        Assert.Contains("VELTRACE_CONTENT", game.Output);
        // "   at " begins the lines of a .NET stack trace, so the player must get the message
        // without one.
        Assert.DoesNotContain("   at ", game.Output);
    }

    [Fact]
    public void AnUnwritableDataFolderIsNamedWithTheFix()
    {
        string data = Path.Combine(_work, "not-a-folder");
        // An ordinary file at the path makes the folder impossible to create. Unlike removed
        // permissions, this also holds when the tests run as root.
        File.WriteAllText(data, "");
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--frames", "5", "--data", data);

        Assert.Equal(1, code);
        Assert.Contains($"The data folder {data} cannot be written", output);
        Assert.Contains("--data DIR", output);
    }

    [Fact]
    public async Task ANamedVeltraceServerIsUsedInsteadOfStartingOne()
    {
        string serverData = Path.Combine(_work, "server");
        // The server runs inside the test process on a folder of its own, so the game's folder
        // stays free and a database appearing there could come just from the game.
        await using ServerHost server = await EmbeddedServer.StartAsync(serverData, Veltrace.Config.ContentRoot.Find());

        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--frames", "1", "--data", Data, "--server", server.BaseUrl);

        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains($"Game server: {server.BaseUrl}/", output);
        Assert.False(File.Exists(Path.Combine(Data, "veltrace.db")), "no embedded server runs beside a named one");
    }

    [Theory]
    [InlineData(Veltrace.Online.Tests.Support.CannedHttpServer.Mode.Huge, "more than 64 KB")]
    [InlineData(Veltrace.Online.Tests.Support.CannedHttpServer.Mode.HugeWithoutLength, "more than 64 KB")]
    [InlineData(Veltrace.Online.Tests.Support.CannedHttpServer.Mode.Drip, "did not answer within 5 s")]
    public async Task AHostileStatusAnswerIsCutShortAndNamed(Veltrace.Online.Tests.Support.CannedHttpServer.Mode mode, string what)
    {
        await using var hostile = new Veltrace.Online.Tests.Support.CannedHttpServer(mode);
        // No --frames is given, so the run has to end by itself through the limit on size or time
        // that the expected message names.
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--data", Data, "--server", hostile.BaseUrl);

        Assert.True(code == 1, $"exit {code}: {output}");
        Assert.Contains(what, output);
    }

    [Fact]
    public void AnUnreachableNamedServerEndsTheHeadlessRun()
    {
        // FreePort has closed its listener by the time it returns, so the connection is expected
        // to be refused.
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--data", Data, "--server", "http://127.0.0.1:" + FreePort());

        Assert.Equal(1, code);
        Assert.Contains("cannot be reached", output);
        Assert.Contains("leave out --server", output);
    }

    [Fact]
    public void InTheWindowAnUnreachableServerIsToldInTheFrameworksMessageBox()
    {
        string shot = Path.Combine(_work, "no-server.png");
        var (code, output) = DesktopProcess.Run(needsDisplay: true, "--frames", "90", "--screenshot", shot, "--data", Data, "--scene", "Placeholder",
            "--server", "http://127.0.0.1:" + FreePort());

        Assert.True(code == 1, $"exit {code}: {output}");
        Assert.Contains("cannot be reached", output);
        // The message box's title bar (UIWidgets.HeaderColor) stands in the middle of the frame.
        byte[] pixels = Veltrace.Engine.Imaging.Png.Decode(File.ReadAllBytes(shot), out int w, out _);
        // Four bytes per pixel, row by row: in a frame 800 wide, column 400 of row 215 starts at
        // (215 * 800 + 400) * 4 = 689600. The three bytes from there are red, green and blue, and
        // each may be off by 3, so a red of 48 to 54 passes.
        int i = (215 * w + 400) * 4;
        Assert.True(Math.Abs(pixels[i] - 51) <= 3 && Math.Abs(pixels[i + 1] - 115) <= 3 && Math.Abs(pixels[i + 2] - 242) <= 3,
            $"no message box title bar at 400,215: {pixels[i]},{pixels[i + 1]},{pixels[i + 2]}");
    }

    [Fact]
    public async Task AServerThatIsNotVeltraceIsToldApart()
    {
        int port = FreePort();
        using var other = new HttpListener();
        other.Prefixes.Add($"http://127.0.0.1:{port}/");
        other.Start();
        // Answers in a loop because the game may ask more than once. The status is 200, so the
        // body is what has to give the other server away.
        var answering = Task.Run(async () =>
        {
            while (other.IsListening)
            {
                HttpListenerContext context;
                // Stopping the listener makes the pending wait throw one of these two exceptions.
                // Returning on both lets the task end normally, so awaiting it does not fail the
                // test.
                try
                {
                    context = await other.GetContextAsync();
                }
                catch (HttpListenerException)
                {
                    return;
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
                context.Response.StatusCode = 200;
                await context.Response.OutputStream.WriteAsync("<html>hello</html>"u8.ToArray());
                context.Response.Close();
            }
        });

        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--log-level", "info", "--data", Data, "--server", $"http://127.0.0.1:{port}");

        Assert.Equal(1, code);
        Assert.Contains("is not a Veltrace server", output);
        // Stop has to come before the await: the loop would otherwise sit waiting for another
        // request and the test would not end.
        other.Stop();
        await answering;
    }

    /// <summary>
    /// Binding to port 0 makes the system pick a port. It is read while the listener is open and
    /// released on return, so the caller can bind it or find nobody there.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    /// <summary>
    /// Copies a tree by carrying each relative path over, so from/a/b.dll becomes to/a/b.dll.
    /// Folders come first because File.Copy does not create them. It also throws on an existing
    /// file, so the target has to be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        // The loop above creates the target just as a parent of subfolders; a source without any
        // still needs it.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
