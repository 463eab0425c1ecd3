using System.Globalization;
using Veltrace.Engine;
using Veltrace.Game.Race.Scenes;
using Veltrace.Lockstep;
using Veltrace.Game.Race.Boot;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.Online;

/// <summary>
/// Runs the race scene's session of a started match over the room's relay: waits for the server's racer slot,
/// steps the session every frame, and ends the race cleanly when the link is gone for good. At the end it writes
/// the checksum of the first verified frame of the finished race, which every racer of the room shares.
/// </summary>
public sealed class OnlineRaceRunner : CoreBehaviour
{
    /// <summary>How long the relay may take to name this racer's slot before the race is given up.</summary>
    public const double StartTimeoutSeconds = 30;

    private double _waited;
    private bool _ended;
    private bool _finishedLogged;

    public OnlineRace? Race { get; set; }

    public SessionSetup? Setup { get; set; }

    /// <summary>The race's track; the process's first race warms the race code on it before its session starts.</summary>
    public Simulation.Tracks.Maps.TrackMap? Map { get; set; }

    /// <summary>Raised once when a race cannot go on (no slot in time, the link lost) or its session stopped; the text says why.</summary>
    public static event Action<OnlineRaceRunner, string>? Ended;

    /// <summary>The text key of why the race ended early (see <see cref="OnlineRace.LinkLostKey"/>), or null.</summary>
    public string? EndReasonKey { get; private set; }

    /// <summary>The checksum and tick of the finished race once known.</summary>
    public (int Tick, ulong Checksum)? Final { get; private set; }

    /// <summary>
    /// The local racer's place in the finished race as every copy sees it (the verified frame), counted without the
    /// racers who left: their cars may be driven on by their bots, but the server puts a quitter last.
    /// </summary>
    public int? FinalPlace { get; private set; }

    /// <summary>Raised once when the finished race is verified; <see cref="Final"/> and <see cref="FinalPlace"/> are set.</summary>
    public static event Action<OnlineRaceRunner>? Finished;

    protected override void Update()
    {
        if (Race is null || Setup is null || _ended) return;
        if (Race.Runner is null)
        {
            // While the race loads and waits for its slot, before its session exists: nothing of it can be touched.
            if (Map is not null) Offline.LocalRaceRunner.WarmUpOnce(Map);
            if (Race.TryStart(Setup, line => Log.Info(line)))
            {
                if (Global.GameInfo is { } info) info.RuntimePlayer = Race.LocalRecord;
                Race.Runner!.VerifiedFrameSimulated += OnVerified;
                Log.Info($"Online race started in slot {Race.LocalSlot} of {Race.SlotCount}");
                return;
            }
            Race.Update(0);
            _waited += Time.UnscaledDeltaTime;
            if (_waited > StartTimeoutSeconds) End("The match did not start in time.", OnlineRace.NoStartKey);
            return;
        }
        Race.Update(Time.DeltaTime);
        if (!Race.Runner.IsRunning)
        {
            if (Final is not null) End("The race is over.", null);
            else if (Race.EndReason is { } reason) End(reason, Race.EndReasonKey);
            else if (Race.Runner.State == Lockstep.Session.SessionState.Desynced) End("The race went out of step.", OnlineRace.DesyncKey);
            else End("The race's session stopped.", OnlineRace.LinkLostKey);
        }
    }

    private void OnVerified(Lockstep.Frame frame, ulong checksum)
    {
        if (_finishedLogged || !frame.HasSingleton<Simulation.Gameplay>() || frame.GetSingleton<Simulation.Gameplay>().State != EGameplayState.Finished) return;
        _finishedLogged = true;
        Final = (frame.Number, checksum);
        FinalPlace = Race is { } race ? PlaceAmongStayers(frame, race.LocalSlot) : null;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "race finished: checksum {0:x16} at tick {1}", checksum, frame.Number));
        Log.Info("race standings: " + Standings(frame, Race?.LocalSlot ?? -1, RaceScene.Current?.Entities?.LocalPlayerRef ?? EntityRef.None));
        Finished?.Invoke(this);
    }

    /// <summary>Every car's place, who drives it and its time, with the local slot's and the followed car's marks.</summary>
    public static string Standings(Lockstep.Frame frame, int localSlot, EntityRef followed)
    {
        var rows = new List<(int Place, string Text)>();
        foreach (var entry in frame.Iterate<Simulation.Player>())
        {
            var p = entry.Component;
            string who = p.PlayerType == EPlayerType.AI || !p.PlayerRef.IsValid ? "bot" : "slot " + p.PlayerRef.Index.ToString(CultureInfo.InvariantCulture);
            if (p.PlayerRef.IsValid && p.PlayerType != EPlayerType.AI && !p.IsConnected(frame)) who += " (left)";
            if (p.PlayerRef.IsValid && p.PlayerRef.Index == localSlot && p.PlayerType != EPlayerType.AI) who += " (own)";
            if (entry.Entity.Equals(followed)) who += " (followed)";
            rows.Add((p.Statistics.Position, string.Format(CultureInfo.InvariantCulture, "{0}. {1} {2:0.000} s", p.Statistics.Position, who, p.Statistics.RaceTime.AsFloat)));
        }
        return string.Join(", ", rows.OrderBy(r => r.Place).Select(r => r.Text));
    }

    public static int? PlaceAmongStayers(Lockstep.Frame frame, int localSlot)
    {
        int? own = null;
        foreach (var entry in frame.Iterate<Simulation.Player>())
            if (entry.Component.PlayerRef.IsValid && entry.Component.PlayerRef.Index == localSlot) own = entry.Component.Statistics.Position;
        if (own is not int place || place == 0) return null;
        int ahead = 0;
        foreach (var entry in frame.Iterate<Simulation.Player>())
        {
            var p = entry.Component;
            if (p.PlayerType != EPlayerType.AI && p.Statistics.Position < place && !p.IsConnected(frame)) ahead++;
        }
        return Math.Max(1, place - ahead);
    }

    private void End(string reason, string? key)
    {
        _ended = true;
        EndReasonKey = key;
        Log.Warning("Online race ended: " + reason);
        Ended?.Invoke(this, reason);
    }

    /// <summary>Raised when the race scene goes while its race still ran (the player left it from the menu).</summary>
    public static event Action<OnlineRaceRunner>? Left;

    protected override void OnDestroy()
    {
        if (!_ended && Final is null && Race?.Runner is not null)
        {
            _ended = true;
            Log.Info("The player left the online race before its end");
            Left?.Invoke(this);
        }
        Race?.Dispose();
        Race = null;
    }
}
