/*
 * Measures how long one tick's inputs take to travel through a real server process and back, with
 * the clients living in the benchmark process. The run connects the clients, brings them into one
 * room, starts the session, and only then attaches handlers that time arrivals against a shared
 * clock. Nothing moves unless the clients are serviced, so every wait goes through a loop that
 * services them until a condition holds. The latencies are printed as percentiles at the end.
 */
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Veltrace.Lockstep.Session;
using Veltrace.Online.Realtime;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Bench.Realtime;

/// <summary>
/// One room of 8 racers on the game's own realtime client, against a server in its own process on loopback: every
/// racer sends its input each tick; reported is the time from a racer's send until every other racer holds it
/// (one hop to the relay and one back), and until the sender holds everyone's input of that tick.
/// </summary>
[Config(typeof(RoundTripConfig))]
public class OnlineInputRoundTripBenchmark
{
    public const int Racers = 8;

    [Params(1200)]
    public int Ticks { get; set; }

    /// <summary>
    /// One launch, one iteration and one invocation without warmup, so the whole scenario runs once
    /// per Ticks value. The useful numbers are those RunAsync prints, since the measured time also
    /// covers starting the server and connecting.
    /// </summary>
    private sealed class RoundTripConfig : ManualConfig
    {
        public RoundTripConfig() => AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(0)
            .WithIterationCount(1).WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
    }

    [Benchmark]
    public void RoundTrip() => RunAsync().GetAwaiter().GetResult();

    private async Task RunAsync()
    {
        using var server = await StandaloneServer.StartAsync("roundtrip");
        var clients = new List<RealtimeClient>();
        try
        {
            int port = server.RealtimePort;
            for (int i = 0; i < Racers; i++)
            {
                var c = new RealtimeClient();
                clients.Add(c);
                c.Connect("127.0.0.1", port, "1.0.0", await server.TicketAsync());
            }
            // Each stage waits for the clients it concerns before the next begins: the room can
            // only be created from the master state, and the others can only join once it exists.
            Pump(clients, () => clients.All(c => c.State == ClientState.ConnectedToMaster));
            clients[0].OpCreateRoom("roundtrip", new RoomOptions { MaxPlayers = Racers });
            Pump(clients, () => clients[0].State == ClientState.Joined);
            foreach (var c in clients.Skip(1)) c.OpJoinRoom("roundtrip");
            Pump(clients, () => clients.All(c => c.State == ClientState.Joined));
            clients[0].OpSetRoomProperties(new() { ["MatchReady"] = true });
            // Sending and the handlers below both use SessionSlot, so every client must have a
            // slot before the first tick.
            Pump(clients, () => clients.All(c => c.SessionSlot >= 0));

            var clock = Stopwatch.StartNew();
            // Ticks count from 1 and index these arrays directly, hence the extra element; index 0
            // stays unused.
            var sentAt = new long[Ticks + 1];
            var held = new int[Racers, Ticks + 1];
            var oneWay = new List<double>();
            var full = new List<double>();
            for (int i = 0; i < Racers; i++)
            {
                // A for loop has one variable for all its passes, so without this copy every
                // handler would see i as 8 once the loop is over.
                int me = i;
                clients[i].SessionData += (slot, bytes) =>
                {
                    if (slot < 0) return;
                    var stream = Veltrace.Lockstep.Serialization.BitStream.ForReading(bytes);
                    SessionWire.ReadHeader(stream);
                    int tick = 0;
                    stream.Serialize(ref tick);
                    // Also keeps the indexing of sentAt and held within bounds.
                    if (tick < 1 || tick > Ticks) return;
                    double ms = (clock.ElapsedTicks - sentAt[tick]) * 1000.0 / Stopwatch.Frequency;
                    if (slot == clients[0].SessionSlot && me != 0) oneWay.Add(ms);
                    // Client 0 counts the inputs it receives for a tick. The count passes 7 only
                    // once, so a tick adds at most one sample to full.
                    if (me == 0 && ++held[0, tick] == Racers - 1) full.Add(ms);
                };
            }
            for (int tick = 1; tick <= Ticks; tick++)
            {
                // One stamp serves all eight sends of the tick, so the time spent sending is part
                // of the latency.
                sentAt[tick] = clock.ElapsedTicks;
                foreach (var c in clients) c.SendSessionData(SessionWire.WriteInputs(c.SessionSlot, tick, [new WireInput((uint)tick, Veltrace.Lockstep.InputFlags.None, null, null)], _ => 0));
                int t = tick;
                // A tick whose inputs don't all reach client 0 within 2 seconds throws, which ends
                // the run before any result is printed.
                Pump(clients, () => held[0, t] == Racers - 1, 2);
                // 60 ticks a second, as a race sends them.
                while (clock.ElapsedTicks - sentAt[tick] < Stopwatch.Frequency / 60) foreach (var c in clients) c.Service();
            }
            oneWay.Sort();
            full.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// online round trip, {Racers} racers, {Ticks} ticks: to the others p50 {Pct(oneWay, 0.5):F2} ms, p99 {Pct(oneWay, 0.99):F2} ms, max {oneWay.LastOrDefault():F2} ms; " +
                $"all inputs of a tick back at the sender p50 {Pct(full, 0.5):F2} ms, p99 {Pct(full, 0.99):F2} ms ({full.Count}/{Ticks} ticks)"));
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
        }
    }

    /// <summary>
    /// Spins without sleeping, so polling adds little to the measured times. The condition is
    /// tested before the time limit, and a condition that already holds returns without servicing
    /// anyone.
    /// </summary>
    private static void Pump(List<RealtimeClient> clients, Func<bool> done, double seconds = 10)
    {
        var until = Stopwatch.StartNew();
        while (!done())
        {
            if (until.Elapsed.TotalSeconds > seconds) throw new TimeoutException("The realtime service did not answer in time.");
            foreach (var c in clients) c.Service();
        }
    }

    /// <summary>
    /// Expects an ascending list. With 1200 samples, p 0.5 reads index 600; the Min keeps p = 1 on
    /// the last element.
    /// </summary>
    private static double Pct(List<double> sorted, double p) => sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}
