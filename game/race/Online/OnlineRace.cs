using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;
using Veltrace.Online.Realtime.Client;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.Online;

/// <summary>
/// The race of a started match: a lockstep session whose inputs travel through the room's relay. It waits for the
/// server's racer slot, then every racer sends only its own record; the relay rewrites it from the server's data.
/// </summary>
public sealed class OnlineRace : IDisposable
{
    private readonly RealtimeClient _client;
    private RealtimeSessionTransport? _transport;

    public OnlineRace(RealtimeClient client, RuntimeConfig config, RuntimePlayer localRecord)
    {
        _client = client;
        Config = config;
        LocalRecord = localRecord;
    }

    /// <summary>The session's systems and assets with every track at the map id the server checks (sorted names).</summary>
    public static SessionSetup CreateSetup(IReadOnlyList<Simulation.Tracks.Maps.TrackMap> tracksInMapOrder) =>
        Simulation.RaceSetup.Create(Simulation.Content.RaceContent.CreateDatabase(tracksInMapOrder));

    public RuntimeConfig Config { get; }
    /// <summary>The local racer's record: the one given, replaced by the server's rebuild once the match started.</summary>
    public RuntimePlayer LocalRecord { get; private set; }
    public SessionRunner? Runner { get; private set; }

    public int LocalSlot => _client.SessionSlot;

    /// <summary>The realtime link's round trip in milliseconds, what the race's ping shows.</summary>
    public int RoundTripMs => _client.RoundTripMs;
    public int SlotCount => _client.SessionSlotCount;

    /// <summary>Fills the local racer's input of a tick; unset drives nothing.</summary>
    public Action<SessionRunner, InputPollCallback>? PollInput { get; set; }

    /// <summary>Starts the session once the relay named this client's slot; false until then.</summary>
    public bool TryStart(SessionSetup setup, Action<string>? log = null)
    {
        if (Runner is not null) return true;
        if (_client.SessionSlot < 0 || _client.SessionSlotCount < 1) return false;
        // The server's rebuild of this racer is what every peer simulates; racing with it keeps the copies equal.
        if (_client.SessionRacerRecord is { Length: > 0 } echoed)
        {
            try
            {
                LocalRecord = RuntimePlayer.FromByteArray(echoed);
            }
            catch (Lockstep.Serialization.BitStreamException e)
            {
                log?.Invoke("The server's racer record does not decode (" + e.Message + "); racing with the local one.");
            }
        }
        _transport = new RealtimeSessionTransport(_client);
        Runner = SessionRunner.Start(setup, new StartParams
        {
            RuntimeConfig = Config,
            Mode = SessionMode.Online,
            PlayerCount = _client.SessionSlotCount,
            LocalPlayerCount = 1,
            Transport = _transport,
            Log = log,
            // The server's relay decides every input, a late racer's fill included, and says up to where.
            RelayConfirmsInputs = true,
        });
        Runner.SendPlayerData(_transport.LocalPlayer, LocalRecord);
        if (PollInput is { } poll) Runner.PollInput += cb => poll(Runner, cb);
        return true;
    }

    /// <summary>Why the session stopped before its race was over; null while it runs or when it simply ended.</summary>
    public string? EndReason { get; private set; }

    /// <summary>
    /// Services the link and advances the session; a lost link ends it instead of leaving it waiting, and so does the
    /// relay's verdict that this copy is out of the race (out of step with the others, or silent too long).
    /// </summary>
    public void Update(double deltaSeconds)
    {
        _client.Service();
        if (Runner is not { IsRunning: true } runner) return;
        if (!_client.IsConnected) Stop(runner, "The link to the race was lost.", LinkLostKey);
        else if (_transport is { PutOut: true }) Stop(runner, "The race went on without this racer: it was silent too long, left or fell out of step.", PutOutKey);
        else runner.Update(deltaSeconds);
    }

    /// <summary>The text keys of the reasons a racer is shown when its race ends early.</summary>
    public const string LinkLostKey = "UI_RACE_OUT_LINK_LOST", PutOutKey = "UI_RACE_OUT_PUT_OUT", DesyncKey = "UI_RACE_OUT_DESYNC", NoStartKey = "UI_RACE_OUT_NO_START";

    /// <summary>The text key of <see cref="EndReason"/>, for the player's message.</summary>
    public string? EndReasonKey { get; private set; }

    private void Stop(SessionRunner runner, string reason, string key)
    {
        EndReason = reason;
        EndReasonKey = key;
        runner.Shutdown();
    }

    public void Dispose()
    {
        Runner?.Shutdown();
        _transport?.Dispose();
    }
}
