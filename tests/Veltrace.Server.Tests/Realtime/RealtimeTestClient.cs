/*
 * Drives one LiteNetLib connection for a test. A timer polls the network, the receive handler
 * decodes each packet into a concurrent inbox, and a waiting method moves that inbox into a list
 * of unread messages and searches it. Messages that do not match stay listed, so a test may wait
 * for different kinds in another order than they arrived. ConnectAsync has to run before anything
 * is sent, since it sets the peer.
 */
using System.Collections.Concurrent;
using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;
using Veltrace.Online.Realtime;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>A real LiteNetLib client of the realtime service that keeps everything the server sends.</summary>
public sealed class RealtimeTestClient : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly ConcurrentQueue<ServerMessage> _inbox = new();
    /// <summary>
    /// Touched by WaitForAsync alone and without a lock, so run one wait at a time per client.
    /// </summary>
    private readonly List<ServerMessage> _seen = new();
    private readonly Timer _poll;
    private NetPeer? _peer;
    private int _nextRequest;

    public RealtimeTestClient()
    {
        _net = new NetManager(_listener) { UpdateTime = 1, IPv6Enabled = false };
        // Raised from PollEvents, so it runs on the timer's thread. Decoding comes before Recycle,
        // which gives the reader back for reuse.
        _listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            _inbox.Enqueue(ServerMessage.Decode(reader.GetRemainingBytesSpan()));
            reader.Recycle();
        };
        // Nothing clears the reason again, so use a new client for each connection.
        _listener.PeerDisconnectedEvent += (_, info) => DisconnectReason = info.Reason;
        _net.Start();
        // Timer callbacks can overlap when a poll takes longer than the 1 ms period; the lock lets
        // one poll run at a time.
        _poll = new Timer(_ => { lock (_net) _net.PollEvents(); }, null, 0, 1);
    }

    public DisconnectReason? DisconnectReason { get; private set; }

    public bool IsConnected => _peer?.ConnectionState == ConnectionState.Connected;

    /// <summary>Connects with a ticket; answers whether the server accepted it.</summary>
    public async Task<bool> ConnectAsync(int port, string ticket, string appVersion = "1.0.7", int protocol = RealtimeProtocol.Version)
    {
        var w = new NetDataWriter();
        w.Put(new ConnectRequest(protocol, appVersion, ticket).Encode());
        // Under the lock no poll can run between Connect and the assignment of _peer.
        lock (_net) _peer = _net.Connect(new IPEndPoint(IPAddress.Loopback, port), w);
        var until = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < until)
        {
            if (IsConnected) return true;
            // False covers refusal and timeout alike; after a plain timeout DisconnectReason is
            // still null.
            if (DisconnectReason is not null) return false;
            await Task.Delay(5);
        }
        return false;
    }

    public int Send(Func<int, ClientMessage> build)
    {
        // The first id is 1. It is handed to build and returned, so the caller can match the
        // answer by RequestId.
        int id = Interlocked.Increment(ref _nextRequest);
        _peer!.Send(build(id).Encode(), DeliveryMethod.ReliableOrdered);
        return id;
    }

    public void SendRaw(byte[] bytes) => _peer!.Send(bytes, DeliveryMethod.ReliableOrdered);

    /// <summary>Sends a request and waits for its answer.</summary>
    public async Task<ResponseMessage> AskAsync(Func<int, ClientMessage> build)
    {
        int id = Send(build);
        return await WaitForAsync<ResponseMessage>(r => r.RequestId == id);
    }

    /// <summary>Waits for (and takes) the first unread message of that kind that matches; generous, for a loaded machine.</summary>
    public async Task<T> WaitForAsync<T>(Func<T, bool>? match = null, double seconds = 20) where T : ServerMessage
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            while (_inbox.TryDequeue(out var m)) _seen.Add(m);
            var found = _seen.OfType<T>().FirstOrDefault(m => match?.Invoke(m) ?? true);
            if (found is not null)
            {
                _seen.Remove(found);
                return found;
            }
            // Checked after the search, so even a zero wait looks through the messages once.
            if (DateTime.UtcNow > until) throw new TimeoutException($"No {typeof(T).Name} arrived; had: {string.Join(", ", _seen.Select(s => s.GetType().Name))}");
            await Task.Delay(2);
        }
    }

    /// <summary>Whether a message of that kind arrives within the time (it is not taken).</summary>
    public async Task<bool> GetsAsync<T>(Func<T, bool>? match = null, double seconds = 0.3) where T : ServerMessage
    {
        try
        {
            // WaitForAsync removes the message it finds, so a later wait needs another one.
            await WaitForAsync(match, seconds);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        // Stopping the timer first prevents new polls; the lock keeps one already under way apart
        // from Stop.
        _poll.Dispose();
        lock (_net) _net.Stop();
    }
}
