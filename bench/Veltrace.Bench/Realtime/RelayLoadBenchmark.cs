/*
 * Loads a separate server process with many rooms at a fixed tick rate and measures how the relay
 * keeps up. Rooms are set up one after another by exchanging protocol messages and awaiting each
 * reply through a per-client inbox. Once all sessions have started, relay handlers are attached
 * and a paced loop sends every client's input. From then on arrivals are counted and timed on
 * network threads while the loop keeps sending, so send times and latencies pass between threads.
 * Counters are summed up after a short wait for the last arrivals.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using LiteNetLib;
using LiteNetLib.Utils;
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;
using Veltrace.Online.Realtime;

namespace Veltrace.Bench.Realtime;

/// <summary>
/// 8 rooms of 8 clients relay their inputs at 60 ticks a second through the realtime service of a server running in
/// its own process, on loopback. Reports confirmation latency (from the last racer's send of a tick until a client
/// holds every input of that tick), lost or reordered ticks, and the server process's CPU.
/// </summary>
[Config(typeof(RelayConfig))]
public class RelayLoadBenchmark
{
    public const int Rooms = 8;
    public const int ClientsPerRoom = 8;
    public const int TicksPerSecond = 60;

    [Params(60)]
    public int Seconds { get; set; }

    /// <summary>
    /// A single pass without warmup: the load is sustained for Seconds within one invocation, and
    /// the printed report carries the results.
    /// </summary>
    private sealed class RelayConfig : ManualConfig
    {
        public RelayConfig() => AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(0)
            .WithIterationCount(1).WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
    }

    /// <summary>
    /// One connection with its counters. Replies land in Inbox for the setup code to await; once
    /// OnRelay is set, relayed inputs go there instead.
    /// </summary>
    private sealed class Client
    {
        public required NetManager Net;
        public required NetPeer Peer;
        public readonly EventBasedNetListener Listener = new();
        public readonly ConcurrentQueue<ServerMessage> Inbox = new();
        public int Slot = -1;
        /// <summary>
        /// Last tick received from each sender, indexed by slot. It starts at 0, so tick 1 is the
        /// first one expected.
        /// </summary>
        public int[] LastTick = new int[ClientsPerRoom];
        /// <summary>
        /// Inputs received per tick, indexed by tick number. The 65536 entries cover ticks up to
        /// 65535; at 60 ticks a second, 1092 seconds need 65520.
        /// </summary>
        public int[] Held = new int[1 << 16];
        public int Gaps;
        public Action<SessionRelayMessage>? OnRelay;
    }

    [Benchmark]
    public void Relay() => RunAsync().GetAwaiter().GetResult();

    private async Task RunAsync()
    {
        using var server = await StandaloneServer.StartAsync("relay");
        {
            int port = server.RealtimePort;
            var rooms = new List<Client[]>();
            for (int r = 0; r < Rooms; r++)
            {
                var members = new Client[ClientsPerRoom];
                for (int c = 0; c < ClientsPerRoom; c++) members[c] = await ConnectAsync(port, await server.TicketAsync());
                // The first member creates the room and its reply is awaited, so the room exists
                // before the others ask to join it.
                Send(members[0], new JoinRoomMessage(1, JoinMode.Create, "room-" + r, new RoomOptions { MaxPlayers = ClientsPerRoom }, []));
                await Expect<JoinedMessage>(members[0]);
                for (int c = 1; c < ClientsPerRoom; c++)
                {
                    Send(members[c], new JoinRoomMessage(1, JoinMode.Join, "room-" + r, new RoomOptions(), []));
                    await Expect<JoinedMessage>(members[c]);
                }
                Send(members[0], new SetPropertiesMessage(2, 0, new() { ["MatchReady"] = true }, null));
                // Every member gets its own start message, which waits in its inbox until this
                // loop reaches it. The slot it carries is needed to write that client's inputs.
                foreach (var m in members) m.Slot = (await Expect<SessionStartedMessage>(m)).LocalSlot;
                rooms.Add(members);
            }

            var all = rooms.SelectMany(r => r).ToList();
            var sentAt = new long[Rooms, Seconds * TicksPerSecond + 2];
            var latencies = new ConcurrentBag<double>();
            var clock = Stopwatch.StartNew();
            for (int r = 0; r < Rooms; r++)
            {
                // Copied because the handlers outlive this pass and would otherwise all read the
                // final value of r.
                int room = r;
                foreach (var c in rooms[r])
                {
                    var client = c;
                    // Timed where it lands, on the client's own network thread.
                    c.OnRelay = relay =>
                    {
                        if (relay.SenderSlot < 0) return;
                        var stream = BitStream.ForReading(relay.Data);
                        SessionWire.ReadHeader(stream);
                        int tick = 0;
                        stream.Serialize(ref tick);
                        // Counts each arrival that doesn't directly follow the previous tick from
                        // the same sender. The sequence 1, 2, 4, 5 counts one, at 4, because
                        // LastTick then moves on to 4.
                        if (tick != client.LastTick[relay.SenderSlot] + 1) client.Gaps++;
                        client.LastTick[relay.SenderSlot] = tick;
                        // The seventh input completes the tick for this client, as its own isn't
                        // counted on. Equality rather than "at least" records one latency per
                        // client and tick. The bag is concurrent because several clients' threads
                        // add to it.
                        if (++client.Held[tick] == ClientsPerRoom - 1)
                            latencies.Add((clock.ElapsedTicks - Volatile.Read(ref sentAt[room, tick])) * 1000.0 / Stopwatch.Frequency);
                    };
                }
            }
            // Read after the setup, so the sign-ins and joins don't count towards the server's
            // CPU.
            double cpuBefore = CpuSeconds(server.Process.Id);
            // Send stamps and due times both run on this clock, so it restarts before the first
            // tick is sent.
            clock.Restart();
            int totalTicks = Seconds * TicksPerSecond;
            for (int tick = 1; tick <= totalTicks; tick++)
            {
                // Due times are counted from the start, not from the previous tick, so delays
                // don't add up: tick 90 is due at 1.5 seconds however late tick 89 was. A loop
                // that has fallen behind sends without waiting until it catches up.
                long due = (long)(tick * Stopwatch.Frequency / (double)TicksPerSecond);
                while (clock.ElapsedTicks < due) Thread.Sleep(0);
                for (int r = 0; r < Rooms; r++)
                {
                    // One stamp per room, taken before its sends, so latency includes the time to
                    // encode and send the room's inputs. The volatile write pairs with the
                    // volatile read in the handlers on other threads.
                    Volatile.Write(ref sentAt[r, tick], clock.ElapsedTicks);
                    foreach (var c in rooms[r]) Send(c, new SessionDataMessage(tick, Input(c.Slot, tick)));
                    // Asks the library to send now instead of at its next update.
                    foreach (var c in rooms[r]) c.Net.TriggerUpdate();
                }
            }
            // Gives the last ticks time to arrive before counting. This second falls into both the
            // CPU time and the elapsed time of the printed share.
            await Task.Delay(1000);
            double cpu = CpuSeconds(server.Process.Id) - cpuBefore;

            var sorted = latencies.Order().ToArray();
            // One confirmation per client and tick: 8 rooms of 8 clients over 3600 ticks expect
            // 230400.
            int expected = Rooms * ClientsPerRoom * totalTicks;
            int missing = all.Sum(c => Enumerable.Range(1, totalTicks).Count(t => c.Held[t] < ClientsPerRoom - 1));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// relay: {Rooms}x{ClientsPerRoom} clients, {totalTicks} ticks in {clock.Elapsed.TotalSeconds:F1} s; confirmations {sorted.Length}/{expected}; " +
                $"not confirmed {missing}; reordered {all.Sum(c => c.Gaps)}; latency p50 {Pct(sorted, 0.50):F2} ms, p99 {Pct(sorted, 0.99):F2} ms, max {sorted.LastOrDefault():F2} ms; " +
                $"server CPU {cpu / clock.Elapsed.TotalSeconds * 100:F0}% of one core"));
            foreach (var c in all) c.Net.Stop();
        }
    }

    private static byte[] Input(int slot, int tick) =>
        SessionWire.WriteInputs(slot, tick, [new WireInput((uint)tick, Veltrace.Lockstep.InputFlags.None, null, null)], _ => 0);

    private static void Send(Client c, ClientMessage m) => c.Peer.Send(m.Encode(), DeliveryMethod.ReliableOrdered);

    /// <summary>
    /// Takes messages off the inbox until one of type T turns up and drops the others, so replies
    /// must be awaited in the order they arrive. Gives up after 10 seconds.
    /// </summary>
    private static async Task<T> Expect<T>(Client c) where T : ServerMessage
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            while (c.Inbox.TryDequeue(out var m)) if (m is T found) return found;
            await Task.Delay(1);
        }
        throw new TimeoutException("No " + typeof(T).Name);
    }

    private static async Task<Client> ConnectAsync(int port, string ticket)
    {
        var listener = new EventBasedNetListener();
        // UnsyncedEvents raises events on the library's own threads. Without it they would wait
        // for a PollEvents call, which nothing here makes.
        var net = new NetManager(listener) { UpdateTime = 1, IPv6Enabled = false, UnsyncedEvents = true };
        net.Start();
        var w = new NetDataWriter();
        w.Put(new ConnectRequest(RealtimeProtocol.Version, "1.0.0", ticket).Encode());
        var client = new Client { Net = net, Peer = net.Connect(new IPEndPoint(IPAddress.Loopback, port), w) };
        listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            var message = ServerMessage.Decode(reader.GetRemainingBytesSpan());
            if (message is SessionRelayMessage relay && client.OnRelay is { } onRelay) onRelay(relay);
            else client.Inbox.Enqueue(message);
        };
        var until = DateTime.UtcNow.AddSeconds(10);
        while (client.Peer.ConnectionState != ConnectionState.Connected)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("The realtime service did not accept the client.");
            await Task.Delay(1);
        }
        return client;
    }

    /// <summary>User plus system time of a process, from /proc (Linux).</summary>
    private static double CpuSeconds(int pid)
    {
        // The process name stands in parentheses and may contain spaces, so fields are counted
        // after the closing one. There index 0 is the state, and 11 and 12 are user and system
        // time in clock ticks, taken as 100 a second: 250 and 50 make 3 seconds.
        var fields = File.ReadAllText($"/proc/{pid}/stat").Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>
    /// Expects ascending values and gives NaN for none. With two samples, p 0.99 reads index 1.
    /// </summary>
    private static double Pct(double[] sorted, double p) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
