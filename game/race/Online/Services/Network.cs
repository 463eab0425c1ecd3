/*
 * Drives one realtime client through a small state machine that only moves when Tick runs. Connect
 * stores the identity and starts a sequence: an old link is closed first (Disconnecting), then a
 * new client is made and awaited (Connecting), with one further attempt on failure. Tick services
 * the client, advances the sequence, and otherwise counts idle time towards a fresh sequence. A
 * stored UserID is what keeps reconnecting switched on, and Disconnect clears it. Each attempt
 * replaces Client, so users must follow ClientCreated rather than keep a reference.
 */
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.Online.Services;

/// <summary>
/// Owns the realtime client: connects as the signed-in player, tries a second time with a longer wait when the
/// first attempt fails, reconnects by itself 5 s after a lost link, and can be paused across a long scene load
/// (the transport's own thread keeps acknowledging meanwhile, so the link survives).
/// </summary>
public sealed class Network : IService
{
    public const float TIMEOUT_CONNECT_UDP = 3.0f;
    public const float TIMEOUT_CONNECT_TCP = 5.0f;
    public const float TIMEOUT_DISCONNECT = 5.0f;
    public const float TIMEOUT_RECONNECT = 5.0f;

    private enum Step { None, Disconnecting, Connecting }

    private Log? _log;
    private Services? _services;
    private Step _step;
    private int _attempt;
    /// <summary>
    /// An absolute time on the Now clock, so a pause does not extend it.
    /// </summary>
    private double _deadline;
    private double _lastTick = double.NaN;
    private float _reconnectTime;
    private bool _isPaused;

    public string AppID { get; private set; } = "";
    public string Version { get; private set; } = "";
    public string Region { get; private set; } = "";
    public string UserID { get; private set; } = "";
    public RealtimeClient? Client { get; private set; }
    public bool IsConnected => Client is { IsConnected: true };
    /// <summary>
    /// Also true while an old link is still being closed.
    /// </summary>
    public bool IsConnecting => _step != Step.None;
    public bool IsPaused => _isPaused;

    /// <summary>Options of every new client (simulated latency and loss in tests).</summary>
    public RealtimeClientOptions ClientOptions { get; set; } = new();

    /// <summary>Raised after a client replaced the previous one (a match takes the new one on its next tick).</summary>
    public event Action<RealtimeClient>? ClientCreated;

    public void Initialize(IServiceProvider serviceProvider)
    {
        _log = serviceProvider.GetService<Log>();
        // With another kind of provider this is null: Now then reads the engine's clock, and
        // attempts fail for lack of access data.
        _services = serviceProvider as Services;
    }

    public void Deinitialize()
    {
        // Must come before the log is released, because it still writes to it.
        Disconnect();
        _log = null;
    }

    public void Connect(string appID, string version, string region, string userID)
    {
        if (!appID.HasValue())
        {
            _log?.Error(ELogGroup.Network, "[Connect] Invalid appID {0}!", appID);
            return;
        }
        if (!version.HasValue())
        {
            _log?.Error(ELogGroup.Network, "[Connect] Invalid version {0}!", version);
            return;
        }
        if (!userID.HasValue())
        {
            _log?.Error(ELogGroup.Network, "[Connect] Invalid userID {0}!", userID);
            return;
        }
        region ??= "";
        // Repeating the call with the same identity keeps a live link; while not connected, it
        // restarts the sequence from the first attempt.
        if (IsConnected && AppID == appID && Version == version && Region == region && UserID == userID) return;
        (AppID, Version, Region, UserID) = (appID, version, region, userID);
        _reconnectTime = 0;
        _isPaused = false;
        StartSequence();
    }

    /// <summary>
    /// Ends the link and any running sequence. Emptying UserID stops Tick from reconnecting until
    /// Connect is called again.
    /// </summary>
    public void Disconnect()
    {
        _step = Step.None;
        // Only a client that has begun connecting and is not yet down needs an explicit
        // disconnect.
        if (Client is { } client && client.State is not (ClientState.PeerCreated or ClientState.Disconnected))
        {
            _log?.Warning(ELogGroup.Network, "Disconnecting from Realtime");
            client.Disconnect();
        }
        DropClient();
        (AppID, Version, Region, UserID) = ("", "", "", "");
    }

    public void Pause() => _isPaused = true;

    public void Unpause() => _isPaused = false;

    public void Tick()
    {
        double now = Now;
        float delta = double.IsNaN(_lastTick) ? 0 : (float)(now - _lastTick);
        // Updated even while paused, so the time spent paused is not added to the reconnect wait
        // afterwards.
        _lastTick = now;
        if (_isPaused) return;
        // Serviced before the sequence, so RunSequence judges the client's state as it stands
        // after this tick's work.
        Client?.Service();
        RunSequence(now);
        if (!UserID.HasValue()) return;
        if (IsConnected || _step != Step.None)
        {
            _reconnectTime = 0;
            return;
        }
        _reconnectTime += delta;
        if (_reconnectTime > TIMEOUT_RECONNECT) StartSequence();
    }

    private double Now => _services?.Clock() ?? Veltrace.Engine.Time.RealtimeSinceStartup;

    private string Details => $"Version: {Version}, Region: {(Region.HasValue() ? Region : "best")}, UserID: {UserID}, Protocol: Udp, Attempt: {_attempt + 1}";

    /// <summary>
    /// Starts again at the first attempt. A link still up gets up to 5 s to close, and RunSequence
    /// then begins the attempt; otherwise it begins at once.
    /// </summary>
    private void StartSequence()
    {
        _attempt = 0;
        if (Client is { } client && client.State is not (ClientState.PeerCreated or ClientState.Disconnected))
        {
            _log?.Warning(ELogGroup.Network, "Disconnecting from Realtime");
            client.Disconnect();
            _step = Step.Disconnecting;
            _deadline = Now + TIMEOUT_DISCONNECT;
            return;
        }
        BeginAttempt();
    }

    private void RunSequence(double now)
    {
        switch (_step)
        {
            case Step.Disconnecting:
                // Waits for the old client to report Disconnected. Past the deadline the sequence
                // goes on anyway, since BeginAttempt disposes that client.
                if (Client is { State: not ClientState.Disconnected } && now < _deadline) return;
                if (Client is { State: not ClientState.Disconnected }) _log?.Error(ELogGroup.Network, "Failed to disconnect from Realtime!");
                BeginAttempt();
                break;
            case Step.Connecting:
                // Checked before the deadline, so a connection completed during a long pause
                // counts as success even when the wait has run out.
                if (Client is { IsConnected: true } connected)
                {
                    _log?.Warning(ELogGroup.Network, "Connected to Realtime. " + Details + ", State: " + connected.State);
                    _step = Step.None;
                }
                else if (Client is null || Client.State == ClientState.Disconnected || now >= _deadline)
                {
                    _log?.Error(ELogGroup.Network, "Failed to connect to Realtime! " + Details + ", State: " + (Client?.State.ToString() ?? "None"));
                    FailAttempt();
                }
                break;
        }
    }

    private void BeginAttempt()
    {
        DropClient();
        var o = ClientOptions;
        // Copies the options so that the fallback log writer can be filled in without changing
        // ClientOptions.
        var client = new RealtimeClient(new RealtimeClientOptions
        {
            DisconnectTimeoutMs = o.DisconnectTimeoutMs,
            SimulatedLatencyMs = o.SimulatedLatencyMs,
            SimulatedLossPercent = o.SimulatedLossPercent,
            Log = o.Log ?? (line => _log?.Error(ELogGroup.Realtime, line)),
        });
        client.StateChanged += (from, to) =>
        {
            _log?.Info(ELogGroup.Network, "OnStateChanged {0} => {1}", from, to);
            if (from == ClientState.ConnectingToMaster && to == ClientState.ConnectedToMaster)
            {
                // The server checked the session ticket on connect: that is the custom authentication's answer.
                _log?.Info(ELogGroup.Network, "OnConnected");
                _log?.Info(ELogGroup.Network, "OnCustomAuthenticationResponse");
                _log?.Info(ELogGroup.Network, "OnRegionListReceived {0}", Region.HasValue() ? Region : "best");
                _log?.Info(ELogGroup.Network, "OnConnectedToMaster");
            }
        };
        client.Disconnected += cause =>
        {
            if (cause == DisconnectCause.AuthenticationRefused) _log?.Error(ELogGroup.Network, "OnCustomAuthenticationFailed");
            _log?.Info(ELogGroup.Network, "OnDisconnected {0}", cause);
        };
        client.JoinedRoom += () => _log?.Info(ELogGroup.Network, "OnJoinedRoom");
        client.LeftRoom += () => _log?.Info(ELogGroup.Network, "OnLeftRoom");
        client.JoinRoomFailed += error => _log?.Info(ELogGroup.Network, "OnJoinRoomFailed {0} {1}", 0, error);
        Client = client;
        // Raised before the client connects, so subscribers can attach their handlers first.
        // SafeInvoke keeps a failing handler from aborting the attempt.
        ClientCreated.SafeInvoke(client);
        // The application id is a deployment identifier: it stays out of the log.
        _log?.Warning(ELogGroup.Network, "Connecting to Realtime. " + Details);
        // Endpoint and ticket are asked for on each attempt, so a renewed ticket is picked up.
        // Missing access, no endpoint or a refused start all count as a failed attempt.
        bool started = _services?.Access is { } access && access.TryGetRealtime(out var host, out var port, out var ticket)
            && client.Connect(host, port, Version, ticket);
        if (!started)
        {
            _log?.Error(ELogGroup.Network, "Failed to connect to Realtime! " + Details);
            FailAttempt();
            // FailAttempt may already have started the second attempt or given up; going on would
            // overwrite the step and deadline it left.
            return;
        }
        _step = Step.Connecting;
        // Both attempts connect in the same way and differ only in the wait. If both time out, one
        // begun at 10 s fails at 13 s, the second at 18 s, and Tick starts a new sequence shortly
        // after 23 s.
        _deadline = Now + (_attempt == 0 ? TIMEOUT_CONNECT_UDP : TIMEOUT_CONNECT_TCP);
    }

    /// <summary>
    /// Calls BeginAttempt again at most once, because _attempt is then 1; after the second failure
    /// the step returns to None, which lets Tick count towards a reconnect.
    /// </summary>
    private void FailAttempt()
    {
        Client?.Disconnect();
        if (_attempt == 0)
        {
            _attempt = 1;
            BeginAttempt();
            return;
        }
        DropClient();
        _step = Step.None;
    }

    private void DropClient()
    {
        Client?.Dispose();
        Client = null;
    }
}
