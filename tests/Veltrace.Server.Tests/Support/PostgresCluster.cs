/*
 * Finds or starts the PostgreSQL server the store tests use and hands out connection strings to
 * fresh schemas on it. The first use of Problem, Available or NewSchema runs Start, whose outcome
 * is kept for the process, so a failure is not retried. Start prefers the connection string from
 * the environment; otherwise it locates the binaries, creates a cluster, starts it and registers
 * its shutdown. A failed step comes back as a null connection with a reason, which NewSchema turns
 * into an exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Veltrace.Server.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL for the store suite: the one named by VELTRACE_TEST_POSTGRES (a connection string), else a
/// cluster started here in a temporary folder (as the postgres user when the tests run as root) and stopped when
/// the test process ends. Each test server gets a schema of its own.
/// </summary>
public static class PostgresCluster
{
    private static readonly Lazy<(string? Connection, string Problem)> Started = new(Start);

    /// <summary>Why no PostgreSQL could be had here; empty when one runs.</summary>
    public static string Problem => Started.Value.Problem;

    public static bool Available => Started.Value.Connection is not null;

    /// <summary>A connection string whose search path is a new, empty schema.</summary>
    public static string NewSchema()
    {
        var admin = Started.Value.Connection ?? throw new InvalidOperationException("PostgreSQL is not available: " + Problem);
        // The leading letter keeps the name a valid unquoted identifier, since the hex digits may
        // begin with a number.
        var schema = "t" + Guid.NewGuid().ToString("n");
        using (var conn = new NpgsqlConnection(admin))
        {
            conn.Open();
            using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", conn);
            cmd.ExecuteNonQuery();
        }
        // Npgsql keeps a pool per connection string, so each schema has its own; at 20 connections
        // a pool, 20 full pools reach the cluster's max_connections of 400.
        return new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema, MaxPoolSize = 20 }.ToString();
    }

    private static (string?, string) Start()
    {
        var given = Environment.GetEnvironmentVariable("VELTRACE_TEST_POSTGRES");
        if (!string.IsNullOrWhiteSpace(given)) return (given, "");
        var bin = FindBin();
        if (bin is null) return (null, "no PostgreSQL server binaries (initdb, pg_ctl) were found; install Debian's postgresql package or set VELTRACE_TEST_POSTGRES");
        var dir = Path.Combine(Path.GetTempPath(), "veltrace-pg-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(dir);
        bool root = Environment.UserName == "root";
        // initdb refuses to run as root, so the postgres user runs it and must own the folder it
        // writes to.
        if (root && Run("chown", ["postgres", dir], null) != 0) return (null, "running as root, but the folder cannot be given to the postgres user");
        int port = FreePort();
        string data = Path.Combine(dir, "data");
        string? user = root ? "postgres" : null;
        if (Run(Path.Combine(bin, "initdb"), ["-D", data, "-U", "postgres", "-A", "trust", "-E", "UTF8", "--no-sync"], user) != 0)
            return (null, "initdb failed");
        // The data is thrown away, so durability is traded for speed; -k puts the Unix socket in
        // the cluster's own folder instead of a system one.
        var options = $"-p {port} -k {dir} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=400";
        // With -w, pg_ctl returns only once the server is up or has failed, so the exit code tells
        // which.
        if (Run(Path.Combine(bin, "pg_ctl"), ["-D", data, "-o", options, "-l", Path.Combine(dir, "log"), "-w", "start"], user) != 0)
            return (null, "pg_ctl could not start the cluster (see " + Path.Combine(dir, "log") + ")");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            // An immediate stop skips the shutdown checkpoint, which deleted data does not need;
            // it comes before the delete because a running server still uses the folder.
            Run(Path.Combine(bin, "pg_ctl"), ["-D", data, "-m", "immediate", "stop"], user);
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        };
        return ($"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres;Timeout=15", "");
    }

    private static string? FindBin()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        var versions = Directory.Exists("/usr/lib/postgresql") ? Directory.GetDirectories("/usr/lib/postgresql") : [];
        return versions.Select(v => Path.Combine(v, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb"))).OrderDescending().FirstOrDefault();
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port; disposing the listener on return releases it
        // for the cluster.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static int Run(string file, string[] args, string? asUser)
    {
        var start = asUser is null ? new ProcessStartInfo(file) : new ProcessStartInfo("runuser", ["-u", asUser, "--", file, .. args]);
        if (asUser is null) foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = Path.GetTempPath();
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}
