using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Simulation.Headless;

/// <summary>
/// Warms the race tick's code before the player's race needs it: a throwaway race of up to 16 racers (one scripted human)
/// on the same track, run through its countdown and some hundred racing ticks in a detached session, then dropped.
/// A fresh process otherwise pays its first racing seconds at precompiled speed while the runtime recompiles the hot
/// paths. The throwaway race shares nothing with the real one but the read-only track.
/// </summary>
public static class RaceWarmUp
{
    /// <summary>Racing ticks run after the countdown: enough calls for every hot method to be recompiled.</summary>
    public const int DefaultRaceTicks = 240;

    /// <summary>Runs the throwaway race; returns the ticks it ran (0 if the track has no race to run).</summary>
    public static int Run(TrackMap map, int raceTicks = DefaultRaceTicks)
    {
        ArgumentNullException.ThrowIfNull(map);
        int racers = Math.Clamp(map.StartPositions.Count, 1, RuntimeConfig.MaxRacers);
        using var race = new HeadlessRace(map, new HeadlessRaceOptions { Track = map.Name, Racers = racers, Humans = 1, Laps = 2, Detached = true });
        var runner = race.Runner;
        // The countdown lasts some seconds of race time; a track that never starts a race stops the warm-up there.
        int limit = 60 * 30;
        while (runner.IsRunning && runner.VerifiedTick < limit && !Racing(runner.FrameVerified)) runner.AdvanceTicks(1);
        if (!Racing(runner.FrameVerified)) return runner.VerifiedTick;
        runner.AdvanceTicks(raceTicks);
        return runner.VerifiedTick;
    }

    static bool Racing(Veltrace.Lockstep.Frame frame)
        => frame.HasSingleton<Gameplay>() && frame.GetSingleton<Gameplay>().State == EGameplayState.InProgress;
}
