/*
 * Runs the server's DLL in a separate dotnet process and judges it by exit code, output and the
 * files it leaves. RunServer is for starts that should fail: it waits for the exit and returns
 * both streams. StartServer is for starts that should succeed: it returns a running process whose
 * output is searched for a line, and disposing it kills the process. Both build their command
 * through StartInfo, and the tests keep their data under one temporary folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Veltrace.Server.Tests.Hosting;

/// <summary>The standalone server as started from a shell: a mistake is one line and exit 2, never a stack trace.</summary>
public sealed class ServerCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder, and
    /// Dispose deletes it afterwards.
    /// </summary>
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-server-cli-" + Guid.NewGuid().ToString("N"));

    public ServerCommandLineTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Each row pairs a piece of the expected error with the arguments. {port} and {busy} are
    /// placeholders because the real ports are known only while the test runs.
    /// </summary>
    public static TheoryData<string, string[]> Mistakes() => new()
    {
        { "is not a listen address", ["--urls", "http//127.0.0.1:5080"] },
        { "is not a listen address", ["--urls", "ftp://127.0.0.1:21"] },
        { "is reachable from other machines", ["--urls", "http://0.0.0.0:{port}"] },
        { "the address is in use", ["--urls", "http://127.0.0.1:{busy}"] },
        { "Unknown option '--port'", ["--port", "80"] },
        { "--data needs a value", ["--data"] },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeIsOneLineAndExitTwo(string expected, string[] args)
    {
        // The listener stays open until the test ends, so the port put in for {busy} is taken when
        // the server tries to bind it.
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        string busyPort = ((IPEndPoint)busy.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] filled = [.. args.Select(a => a.Replace("{busy}", busyPort).Replace("{port}", FreePort())), "--data", Path.Combine(_work, "data")];
        // The row that ends in a bare --data has to stay as it is; with the folder appended, the
        // option would no longer be without a value.
        if (args.Contains("--data")) filled = [.. args];

        var (code, stdout, stderr) = RunServer(filled, new Dictionary<string, string?>());

        Assert.True(code == 2, $"exit {code}: {stdout}{stderr}");
        Assert.Contains(expected, stderr);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("Exception", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void ABusyRealtimePortIsOneLineWithoutTheNetworkLibrarysStackTrace()
    {
        // The realtime port is UDP, so a UDP socket has to occupy it; a TCP listener on the same
        // number would not collide.
        using var busy = new UdpClient(new IPEndPoint(IPAddress.Any, 0));
        string port = ((IPEndPoint)busy.Client.LocalEndPoint!).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (code, stdout, stderr) = RunServer(["--urls", "http://127.0.0.1:" + FreePort(), "--realtime-port", port, "--data", Path.Combine(_work, "data")],
            new Dictionary<string, string?>());
        Assert.True(code != 0, stdout + stderr);
        Assert.Contains("The realtime port " + port, stderr);
        Assert.DoesNotContain("Exception", stdout + stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void PlainHttpOnANetworkAddressNeedsItsOptionAndIsWarnedAbout()
    {
        using var server = StartServer(["--urls", "http://0.0.0.0:" + FreePort(), "--allow-plain-http-on-network", "--data", Path.Combine(_work, "data")],
            new Dictionary<string, string?>(), _work);
        Assert.True(server.WaitForLine("Serving plain http on http://0.0.0.0:", out string line), line);
        Assert.Contains("private network", line);
    }

    [Fact]
    public void WithoutDataTheServerUsesTheGamesUserDataFolder()
    {
        string data = Path.Combine(_work, "veltrace-data");
        // No --data is passed, so the folder has to come from the variable. The working directory
        // is the test's own folder, so a server-data folder made relative to it would be caught by
        // the last assertion.
        using var server = StartServer(["--urls", "http://127.0.0.1:0"], new Dictionary<string, string?> { ["VELTRACE_DATA"] = data }, _work);
        Assert.True(server.WaitForLine("listening on", out string line), line);
        Assert.Contains($"data in {data}", line);
        Assert.True(File.Exists(Path.Combine(data, "veltrace.db")));
        Assert.False(Directory.Exists(Path.Combine(_work, "server-data")));
    }

    [Fact]
    public void AnUnwritableDataFolderIsNamedWithTheFix()
    {
        string data = Path.Combine(_work, "a-file");
        // A file standing where the folder should be makes the folder unusable whatever rights the
        // account has, which changed permissions would not do for an administrator.
        File.WriteAllText(data, "");
        var (code, _, stderr) = RunServer(["--urls", "http://127.0.0.1:0", "--data", data], new Dictionary<string, string?>());
        Assert.Equal(1, code);
        Assert.Contains($"The data folder {data} cannot be written", stderr);
        Assert.Contains("--data DIR", stderr);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The listener is closed on return, so that the
    /// server can bind the number itself.
    /// </summary>
    private static string FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, string? workingDirectory = null)
    {
        // Redirecting the streams and setting environment variables both require UseShellExecute
        // to be off.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Veltrace.Server.dll"));
        // ArgumentList quotes each entry itself, so a path with spaces still arrives as one
        // argument.
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        return start;
    }

    private static (int Code, string Stdout, string Stderr) RunServer(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        using var p = Process.Start(StartInfo(args, environment))!;
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // because a child blocks once a pipe that nobody reads is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            // Killing the whole tree also closes the pipes, so the two reads finish and their text
            // can go into the exception.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The server kept running: " + stdout.Result + stderr.Result);
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static RunningServer StartServer(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, string workingDirectory) =>
        new(Process.Start(StartInfo(args, environment, workingDirectory))!);

    private sealed class RunningServer(Process process) : IDisposable
    {
        public bool WaitForLine(string text, out string line)
        {
            // ReadLine blocks while the server is silent, so it runs on another thread and the
            // wait below can be limited. If the output ends without a match, the error stream is
            // returned instead, so the failed assertion shows why the server stopped.
            var read = Task.Run(() =>
            {
                // Lines read on the way are used up, so a second call sees only what comes after
                // the earlier match.
                for (string? l; (l = process.StandardOutput.ReadLine()) is not null;)
                    if (l.Contains(text, StringComparison.Ordinal)) return l;
                return process.StandardError.ReadToEnd();
            });
            line = read.Wait(TimeSpan.FromMinutes(1)) ? read.Result : "no answer within a minute";
            return line.Contains(text, StringComparison.Ordinal);
        }

        public void Dispose()
        {
            // A server that started properly would run on, and the test's folder can be deleted
            // only after it has let go of its files.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }
}
