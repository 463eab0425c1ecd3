using System.Collections.Concurrent;
using System.Net;
using LiteNetLib;
using Veltrace.Online.Realtime;

namespace Veltrace.Server.Realtime;

/// <summary>
/// The realtime service on its UDP port. One thread polls the socket and runs the hub; sign-in look-ups run on the
/// thread pool and come back to that thread through a queue.
/// </summary>
public sealed class RealtimeService : IDisposable
{
    private readonly NetManager _net;
    private readonly EventBasedNetListener _listener = new();
    private readonly ConcurrentQueue<Action> _work = new();
    private readonly Dictionary<int, NetPeer> _peers = new();
    private readonly IRealtimeDirectory _directory;
    private readonly ILogger _log;
    private readonly Thread _thread;

    // Network events arrive on LiteNetLib's own thread, timed work on ours: the hub runs under this one lock.
    private readonly object _gate = new();

    // A join reads its player again first: a name chosen or a car made since sign-in is what the room must show.
    // The connection's later messages wait behind that read, so they keep their order.
    private readonly Dictionary<int, Queue<byte[]>> _held = new();
    private volatile bool _running = true;

    private readonly Func<string, bool>? _versions;

    private RealtimeService(IRealtimeDirectory directory, RealtimeOptions options, ILogger log)
    {
        _versions = options.ServesVersion;
        _directory = directory;
        _log = log;
        Hub = new RealtimeHub(directory, options, SendTo, log);
        Hub.Post = _work.Enqueue;
        // Events are handled on the socket thread as they arrive, and answers flushed at once: a relayed input
        // waits for no poll interval on the way through.
        NetDebug.Logger ??= new QuietNetLogger(log);
        _net = new NetManager(_listener) { UpdateTime = 1, DisconnectTimeout = 10_000, AutoRecycle = true, IPv6Enabled = false, UnsyncedEvents = true };
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerDisconnectedEvent += (peer, _) =>
        {
            lock (_gate)
            {
                _peers.Remove(peer.Id);
                _held.Remove(peer.Id);
                Hub.Disconnect(peer.Id);
            }
        };
        _listener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            try
            {
                lock (_gate) Deliver(peer.Id, reader.GetRemainingBytesSpan());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault in one message must not stop this connection being served, nor pass unseen.
                Hub.Failures.Failed(e, "Realtime: a message of connection {Connection} failed", peer.Id);
            }
            _net.TriggerUpdate();
        };
        _thread = new Thread(Loop) { IsBackground = true, Name = "realtime" };
    }

    internal RealtimeHub Hub { get; }

    public int Port => _net.LocalPort;

    /// <summary>Starts listening on the address and port (0: a free one).</summary>
    internal static RealtimeService Start(IRealtimeDirectory directory, RealtimeOptions options, ILogger log, IPAddress address, int port)
    {
        var service = new RealtimeService(directory, options, log);
        if (!service._net.Start(address, IPAddress.IPv6Any, port))
            throw new IOException($"The realtime port {port} on {address} cannot be opened; it may be in use. Choose another with --realtime-port.");
        service._thread.Start();
        return service;
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
        ConnectRequest hello;
        try
        {
            hello = ConnectRequest.Decode(request.Data.GetRemainingBytesSpan());
        }
        catch (RealtimeWireException e)
        {
            // LiteNetLib repeats a connect request several times: one line per address and then a count.
            Hub.Failures.Warn($"realtime connect from {request.RemoteEndPoint.Address}", "Realtime: refused a malformed connect request from {Address}: {Error}",
                request.RemoteEndPoint, Hosting.LogText.Escape(e.Message));
            request.Reject();
            return;
        }
        if (hello.ProtocolVersion != RealtimeProtocol.Version)
        {
            request.Reject(System.Text.Encoding.UTF8.GetBytes($"Protocol {hello.ProtocolVersion} is not spoken here; update the game."));
            return;
        }
        if (_versions is { } served && !served(hello.AppVersion))
        {
            request.Reject(System.Text.Encoding.UTF8.GetBytes("This game version is not served here; update the game."));
            return;
        }
        _ = AuthenticateAsync(request, hello);
    }

    private async Task AuthenticateAsync(ConnectionRequest request, ConnectRequest hello)
    {
        RealtimePlayer? player = null;
        try
        {
            var id = await _directory.ResolveTicketAsync(hello.Ticket).ConfigureAwait(false);
            if (id is not null) player = await _directory.LoadPlayerAsync(id).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.LogError("Realtime: sign-in look-up failed: {Error}", e.Message);
        }
        _work.Enqueue(() =>
        {
            if (player is null)
            {
                request.Reject(System.Text.Encoding.UTF8.GetBytes("The session ticket is not valid; sign in again."));
                return;
            }
            var peer = request.Accept();
            if (peer is null) return;
            _peers[peer.Id] = peer;
            int replaced = Hub.Connect(peer.Id, player, hello.AppVersion);
            if (replaced >= 0 && _peers.Remove(replaced, out var old)) old.Disconnect();
            _net.TriggerUpdate();
        });
    }

    private void Deliver(int connection, ReadOnlySpan<byte> data)
    {
        if (_held.TryGetValue(connection, out var waiting))
        {
            waiting.Enqueue(data.ToArray());
            return;
        }
        if (data.Length > 0 && (RealtimeOp)data[0] is RealtimeOp.JoinRoom or RealtimeOp.JoinRandom && Hub.PlayerOf(connection) is { } playerId)
        {
            var queue = new Queue<byte[]>();
            queue.Enqueue(data.ToArray());
            _held[connection] = queue;
            // Off the lock: the store read may run on this thread until its first wait.
            _ = Task.Run(() => ReloadAsync(connection, playerId));
            return;
        }
        Hub.Receive(connection, data);
    }

    private async Task ReloadAsync(int connection, string playerId)
    {
        RealtimePlayer? fresh = null;
        try
        {
            fresh = await _directory.LoadPlayerAsync(playerId).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The join goes on with what was read at sign-in.
            _log.LogError("Realtime: reading {Player} again failed: {Error}", playerId, e.Message);
        }
        _work.Enqueue(() =>
        {
            if (!_held.Remove(connection, out var queue)) return;
            if (fresh is not null) Hub.Refresh(connection, fresh);
            Hub.Receive(connection, queue.Dequeue());
            // What came meanwhile, in order; a second join waits for a read of its own.
            while (queue.TryDequeue(out var message)) Deliver(connection, message);
        });
    }

    private void SendTo(int connection, byte[] data)
    {
        if (_peers.TryGetValue(connection, out var peer)) peer.Send(data, DeliveryMethod.ReliableOrdered);
    }

    private void Loop()
    {
        while (_running)
        {
            try
            {
                lock (_gate)
                {
                    while (_work.TryDequeue(out var action)) action();
                    Hub.Poll();
                }
                _net.TriggerUpdate();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One bad message must not stop every room on the server.
                Hub.Failures.Failed(e, "Realtime: the poll loop failed");
            }
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        _running = false;
        _thread.Join(TimeSpan.FromSeconds(2));
        _net.Stop();
    }
}
