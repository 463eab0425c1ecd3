using Veltrace.Lockstep;
using Veltrace.Simulation.Headless;

namespace Veltrace.Game.Tests.Race.UI;

/// <summary>A real frame of a small race, for widgets that only need one to be present.</summary>
public sealed class RaceUIHarnessFrame : IDisposable
{
    private readonly HeadlessRace _race = new(RaceUIHarness.LoadTrack("Neon_01"), new HeadlessRaceOptions { Track = "Neon_01", Racers = 2 });

    public Frame Frame => _race.Runner.FrameVerified;

    public void Dispose() => _race.Dispose();
}
