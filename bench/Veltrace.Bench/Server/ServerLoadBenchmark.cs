/*
 * Measures the throughput and latency of a server started in this process, under concurrent
 * players. Setup starts the host, signs the players in, loads what they own and probes which calls
 * are served; the harness then runs rounds in which each player makes its calls one after another.
 * The iteration hooks reset and summarise the latency log around each round, while the
 * per-function times and outcomes gather over the whole run. Cleanup writes the report, audits the
 * store and fails the run if balances do not add up.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Veltrace.Config;
using Veltrace.Server.Hosting;

namespace Veltrace.Bench.Server;

/// <summary>
/// 64 signed-in players call the server over real HTTP at once, each a realistic mix of named functions, against
/// SQLite in WAL mode and against PostgreSQL (a throwaway cluster, or VELTRACE_TEST_POSTGRES). One operation is one function call; the log adds p50/p99 latency per iteration and per
/// function, and checks afterwards that every balance equals the sum of its audit rows.
/// Two loads: saturated (every player calls again as soon as its answer is in: the most the server does) and paced
/// (the players together offer <see cref="PacedCallsPerSecond"/>, each call timed from when it was due, so a slow
/// answer also counts against the calls queued behind it).
/// </summary>
[Config(typeof(ServerLoadConfig))]
public class ServerLoadBenchmark
{
    public const int Players = 64;
    public const int CallsPerPlayer = 40;
    public const int PacedCallsPerSecond = 2000;
    /// <summary>
    /// Used twice: as the iteration count of the job and, in Cleanup, to pick the measured
    /// iterations from the end of the list. The two must stay equal.
    /// </summary>
    private const int MeasuredIterations = 8;

    [Params(false, true)]
    public bool Paced { get; set; }

    [Params("sqlite", "postgres")]
    public string Store { get; set; } = "sqlite";

    private string _dataDir = "";
    private ServerHost? _host;
    private HttpClient? _http;
    private LoadPlayer[] _players = [];
    private CallMix? _mix;
    /// <summary>
    /// Needs no lock, because a player adds only under its own index and makes one call at a time.
    /// </summary>
    private LatencyLog _latency = new(Players);
    private readonly List<(double CallsPerSecond, double P50, double P99)> _iterations = [];
    /// <summary>
    /// Shared by all players, so this and the next dictionary are changed only under a lock during
    /// a round. Only setup clears them, so their figures include the warm-up rounds.
    /// </summary>
    private readonly Dictionary<string, int> _outcomes = [];
    private readonly Dictionary<string, List<long>> _byFunction = [];
    private long _iterationStart;
    private int _iterationCalls;

    private sealed class ServerLoadConfig : ManualConfig
    {
        /// <summary>
        /// One invocation per iteration makes the iteration hooks enclose exactly one Round, which
        /// the call count and the clock rely on.
        /// </summary>
        public ServerLoadConfig() =>
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(3)
                .WithIterationCount(MeasuredIterations).WithInvocationCount(1).WithUnrollFactor(1)
                .WithToolchain(InProcessEmitToolchain.Instance));
    }

    [GlobalSetup]
    public void Setup() => SetupAsync().GetAwaiter().GetResult();

    private async Task SetupAsync()
    {
        _iterations.Clear();
        _outcomes.Clear();
        _byFunction.Clear();
        _dataDir = Path.Combine(Path.GetTempPath(), "veltrace-load-" + Guid.NewGuid().ToString("N"));
        var settings = new ServerSettings
        {
            DataDir = _dataDir,
            ContentDir = ContentRoot.Find(),
            Sandbox = true,
            // The per-player limit guards a shared server against one abusive client; the load here is the point.
            RateLimitPerSecond = 1_000_000,
            RateLimitBurst = 1_000_000,
            PasswordIterations = 1_000,
            RealtimePort = -1,
        };
        if (Store == "postgres")
        {
            settings.Store = "postgres";
            settings.PostgresConnection = Veltrace.Server.Tests.Support.PostgresCluster.NewSchema();
        }
        // Port 0 lets the system choose a free port; the address in use is read back from BaseUrl.
        _host = await ServerHost.StartAsync(settings, ["http://127.0.0.1:0"]).ConfigureAwait(false);
        // A player has one request open at a time, so 128 connections for 64 players leave none
        // waiting for a connection. Cookies are off because all players share this client and
        // identify themselves by their ticket header.
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Players * 2, UseCookies = false });

        _players = Enumerable.Range(0, Players).Select(i => new LoadPlayer(i, _http, _host.BaseUrl)).ToArray();
        await Task.WhenAll(_players.Select(p => p.SignInAsync())).ConfigureAwait(false);
        // Waits for all sign-ins first, since these calls need the ticket.
        await Task.WhenAll(_players.Select(p => p.LoadInventoryAsync())).ConfigureAwait(false);

        var candidates = CallMix.Standard(ShopIdsFinder.Find(settings.ContentDir)).ToList();
        var served = new List<MixCall>();
        // Player 0 sends each candidate once, outside the measurements. A call is dropped if it
        // has no body for this player or answers 404; a refusal or another error status keeps it
        // in the mix.
        var probe = _players[0];
        foreach (var call in candidates)
        {
            var body = call.Body(probe);
            if (body == null) continue;
            var answer = await probe.CallAsync(call.Function, body).ConfigureAwait(false);
            if (answer.Status == HttpStatusCode.NotFound) Console.WriteLine($"// load mix: {call.Function} is not served, left out");
            else served.Add(call);
        }
        _mix = new CallMix(served);
        Console.WriteLine($"// load mix: {string.Join(", ", _mix.Calls.Select(c => $"{c.Function}×{c.Weight}"))}");
    }

    [IterationSetup]
    public void StartIteration()
    {
        _latency.Clear();
        _iterationCalls = 0;
        // Taken last, so the resets above are not part of the measured time.
        _iterationStart = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// A round is 64 × 40 = 2,560 calls, so the harness reports time per call rather than per
    /// round.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Players * CallsPerPlayer)]
    public Task Round() => Task.WhenAll(_players.Select(PlayAsync));

    private async Task PlayAsync(LoadPlayer player)
    {
        // The gap between one player's calls in clock ticks: 64 / 2,000 s = 32 ms. Player 32
        // therefore starts 16 ms after player 0.
        var interval = Stopwatch.Frequency * Players / PacedCallsPerSecond;
        // Players start spread over one interval so the paced load is even, not 64 calls at each tick.
        var due = Stopwatch.GetTimestamp() + interval * player.Index / Players;
        for (var n = 0; n < CallsPerPlayer; n++)
        {
            if (Paced)
            {
                // Negative when the player is behind schedule; the call then goes out at once, and
                // no call is skipped.
                var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
                if (wait > TimeSpan.Zero) await Task.Delay(wait).ConfigureAwait(false);
            }
            var call = _mix!.Pick(player.Random);
            var body = call.Body(player) ?? "";
            var answer = await player.CallAsync(call.Function, body).ConfigureAwait(false);
            // Paced example: the first call is due at 0 ms and answered at 50 ms. The second was
            // due at 32 ms, leaves at 50 and is answered at 55, so it is logged as 23 ms, not 5.
            var elapsed = Paced ? Stopwatch.GetTimestamp() - due : answer.ElapsedTicks;
            // Advances from the previous due time, not from now, so a late answer does not shift
            // the schedule. It must follow the line above, which still needs the old value.
            due += interval;
            _latency.Add(player.Index, elapsed);
            // The lock also covers the Add, because players calling the same function share one
            // list.
            lock (_byFunction)
            {
                if (!_byFunction.TryGetValue(call.Function, out var list)) _byFunction[call.Function] = list = [];
                list.Add(elapsed);
            }
            var outcome = answer.Status != HttpStatusCode.OK ? $"{call.Function}: HTTP {(int)answer.Status}"
                : answer.Refused ? $"{call.Function}: refused" : $"{call.Function}: ok";
            lock (_outcomes) _outcomes[outcome] = _outcomes.GetValueOrDefault(outcome) + 1;
            Interlocked.Increment(ref _iterationCalls);
        }
    }

    [IterationCleanup]
    public void EndIteration()
    {
        var seconds = Stopwatch.GetElapsedTime(_iterationStart).TotalSeconds;
        _iterations.Add((_iterationCalls / seconds, _latency.PercentileMs(0.50), _latency.PercentileMs(0.99)));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var report = new StringBuilder();
        // Warm-up iterations are recorded too; taking the last eight leaves them out.
        var measured = _iterations.TakeLast(MeasuredIterations).ToList();
        var load = Paced ? $"paced at {PacedCallsPerSecond} calls/s" : "saturated";
        report.AppendLine(CultureInfo.InvariantCulture, $"server load on {Store} ({load}): {Players} players × {CallsPerPlayer} calls per iteration, {measured.Count} measured iterations");
        foreach (var (cps, p50, p99) in measured)
            report.AppendLine(CultureInfo.InvariantCulture, $"  {cps,8:F0} calls/s   p50 {p50,6:F2} ms   p99 {p99,6:F2} ms");
        if (measured.Count > 0)
            report.AppendLine(CultureInfo.InvariantCulture,
                $"median: {Median(measured.Select(m => m.CallsPerSecond)):F0} calls/s, p50 {Median(measured.Select(m => m.P50)):F2} ms, p99 {Median(measured.Select(m => m.P99)):F2} ms");
        report.AppendLine("per function (whole run): calls, p50, p99");
        foreach (var (function, ticks) in _byFunction.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            ticks.Sort();
            // Nearest rank on the list sorted just above: with 10 samples, 0.5 gives index 4 and
            // 0.99 gives index 9. A list is created only together with its first sample, so it is
            // never empty here.
            double Ms(double q) => ticks[Math.Clamp((int)Math.Ceiling(q * ticks.Count) - 1, 0, ticks.Count - 1)] * 1000.0 / Stopwatch.Frequency;
            report.AppendLine(CultureInfo.InvariantCulture, $"  {function,-26} {ticks.Count,7}  {Ms(0.5),7:F2} ms  {Ms(0.99),7:F2} ms");
        }
        report.AppendLine("outcomes (whole run):");
        foreach (var (outcome, count) in _outcomes.OrderBy(o => o.Key, StringComparer.Ordinal))
            report.AppendLine(CultureInfo.InvariantCulture, $"  {outcome}: {count}");

        _http?.Dispose();
        // The audit reads the store through the running host, so it must come before the host is
        // disposed. The data directory is deleted only after that.
        var audit = AuditCheck.Run(_host!.Core.Store);
        _host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"audit: {audit.Balances} balances, {audit.AuditRows} audit rows, {audit.Mismatches} mismatches, {audit.Negative} negative");
        Console.Write(report.ToString());
        Directory.CreateDirectory("BenchmarkDotNet.Artifacts");
        // Written before the audit result can throw, so the figures survive a failed run.
        File.WriteAllText(Path.Combine("BenchmarkDotNet.Artifacts", $"server-load-{Store}-{(Paced ? "paced" : "saturated")}.txt"), report.ToString());
        // A directory that cannot be deleted is left behind and does not fail the benchmark.
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        if (audit.Mismatches != 0 || audit.Negative != 0)
            throw new InvalidOperationException($"Lost updates: {audit.Mismatches} balances differ from their audit rows, {audit.Negative} are negative.");
    }

    /// <summary>
    /// For an even count, the mean of the two middle values: with eight iterations, the fourth and
    /// fifth in order. An empty input gives 0.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
