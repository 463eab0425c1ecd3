namespace Veltrace.Lockstep.Session;

/// <summary>
/// In-memory network for tests and tools: every message takes latency plus a random jitter (so messages can
/// overtake each other) and may be lost. Time is virtual and moves only with <see cref="Advance"/>.
/// The random source is seeded, so a run with the same settings behaves the same.
/// </summary>
public sealed class LoopbackNetwork
{
    private readonly List<LoopbackTransport> _endpoints = new();
    private readonly List<(double Time, long Sequence, int Sender, int Receiver, byte[] Message)> _inFlight = new();
    private readonly Random _random;
    private long _sequence;

    public LoopbackNetwork(double latencySeconds = 0, double jitterSeconds = 0, double lossRate = 0, int seed = 1)
    {
        if (lossRate < 0 || lossRate >= 1) throw new ArgumentOutOfRangeException(nameof(lossRate), lossRate, "Loss rate must be in [0, 1).");
        LatencySeconds = latencySeconds;
        JitterSeconds = jitterSeconds;
        LossRate = lossRate;
        _random = new Random(seed);
    }

    public double LatencySeconds { get; }
    public double JitterSeconds { get; }
    public double LossRate { get; }
    public double Now { get; private set; }
    public int Sent { get; private set; }
    public int Lost { get; private set; }

    /// <summary>Every message as it enters the network, with its sender (what a relay in the middle would see).</summary>
    public event Action<int, byte[]>? Relayed;

    /// <summary>A new endpoint for the given participant slot.</summary>
    public LoopbackTransport CreateEndpoint(int player)
    {
        if (_endpoints.Any(e => e.LocalPlayer == player)) throw new ArgumentException($"Player {player} already has an endpoint.", nameof(player));
        var endpoint = new LoopbackTransport(this, player);
        _endpoints.Add(endpoint);
        return endpoint;
    }

    /// <summary>Moves virtual time on and delivers what has arrived by then.</summary>
    public void Advance(double seconds)
    {
        Now += seconds;
        _inFlight.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Sequence.CompareTo(b.Sequence));
        int delivered = 0;
        foreach (var item in _inFlight)
        {
            if (item.Time > Now) break;
            _endpoints.First(e => e.LocalPlayer == item.Receiver).Deliver(item.Message, item.Sender);
            delivered++;
        }
        _inFlight.RemoveRange(0, delivered);
    }

    /// <summary>A message of the relay itself (sender <see cref="SessionRunner.RelaySender"/>) to every endpoint.</summary>
    public void SendFromRelay(byte[] message)
    {
        Relayed?.Invoke(SessionRunner.RelaySender, message);
        foreach (var endpoint in _endpoints)
        {
            _inFlight.Add((Now + LatencySeconds, _sequence++, SessionRunner.RelaySender, endpoint.LocalPlayer, (byte[])message.Clone()));
        }
    }

    internal void Send(int sender, byte[] message)
    {
        Relayed?.Invoke(sender, message);
        foreach (var endpoint in _endpoints)
        {
            if (endpoint.LocalPlayer == sender) continue;
            Sent++;
            if (_random.NextDouble() < LossRate) { Lost++; continue; }
            double delay = LatencySeconds + (JitterSeconds > 0 ? (_random.NextDouble() * 2 - 1) * JitterSeconds : 0);
            _inFlight.Add((Now + System.Math.Max(0, delay), _sequence++, sender, endpoint.LocalPlayer, (byte[])message.Clone()));
        }
    }
}
