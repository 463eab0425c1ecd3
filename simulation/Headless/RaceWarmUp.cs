using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Simulation.Headless;

/// <summary>
/// Warms the race tick's code before the player's race needs it: a throwaway race of up to 16 racers (one scripted human)
/// on the same track, run through its countdown and then racing ticks in a detached session, then dropped.
/// A fresh process otherwise pays its first racing seconds at precompiled speed while the runtime recompiles the hot
/// paths. The throwaway race shares nothing with the real one but the read-only track, so it may run on another thread
/// while the real race counts down.
/// </summary>
public static class RaceWarmUp
{
    /// <summary>Racing ticks run after the countdown when the caller sets no rule of its own.</summary>
    public const int DefaultRaceTicks = 240;

    /// <summary>Racing ticks run between two questions to the caller's rule.</summary>
    public const int TicksPerAsk = 30;

    /// <summary>Runs the throwaway race; returns the ticks it ran (0 if the track has no race to run).</summary>
    public static int Run(TrackMap map, int raceTicks = DefaultRaceTicks)
        => Run(map, racing => racing < raceTicks);

    /// <summary>
    /// Runs the throwaway race through its countdown, then racing ticks for as long as <paramref name="more"/> (asked
    /// with the racing ticks run so far, every <see cref="TicksPerAsk"/> ticks) says so, or until the race ends.
    /// Returns all the ticks it ran.
    /// </summary>
    public static int Run(TrackMap map, Func<int, bool> more)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(more);
        int racers = Math.Clamp(map.StartPositions.Count, 1, RuntimeConfig.MaxRacers);
        // Many laps: a long warm-up keeps racing instead of reaching the finish.
        using var race = new HeadlessRace(map, new HeadlessRaceOptions { Track = map.Name, Racers = racers, Humans = 1, Laps = 20, Detached = true });
        var runner = race.Runner;
        // The countdown lasts some seconds of race time; a track that never starts a race stops the warm-up there.
        int limit = 60 * 30;
        while (runner.IsRunning && runner.VerifiedTick < limit && !Racing(runner.FrameVerified)) runner.AdvanceTicks(1);
        if (!Racing(runner.FrameVerified)) return runner.VerifiedTick;
        int start = runner.VerifiedTick;
        while (runner.IsRunning && Racing(runner.FrameVerified))
        {
            int racing = runner.VerifiedTick - start;
            if (!more(racing)) break;
            runner.AdvanceTicks(TicksPerAsk);
        }
        return runner.VerifiedTick;
    }

    static bool Racing(Veltrace.Lockstep.Frame frame)
        => frame.HasSingleton<Gameplay>() && frame.GetSingleton<Gameplay>().State == EGameplayState.InProgress;
}
