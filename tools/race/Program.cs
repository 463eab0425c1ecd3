using Veltrace.Lockstep.Math;
using Veltrace.Simulation;
using Veltrace.Simulation.Headless;
using Veltrace.Tools.Race;

// Runs a whole headless race of bots (and scripted humans) and prints the finish order, then the checksum line.
// Usage: race --track Neon_01 [--racers 16] [--seed 7] [--laps 2] [--humans 0] [--max-ticks N]
try
{
    var options = RaceArguments.Parse(args);
    if (options == null)
    {
        Console.WriteLine("race --track NAME [--racers 16] [--seed 7] [--laps 2] [--humans 0] [--max-ticks N]");
        return 0;
    }
    var map = TrackFiles.Load(options.Track);
    using var race = new HeadlessRace(map, options);
    var result = race.Run();
    foreach (var racer in result.Order)
    {
        string time = racer.RaceTime > FP.Zero ? FormatTime(racer.RaceTime) : "DNF";
        Console.WriteLine($"{racer.Position,2}. {racer.Name,-12} {(racer.Type == EPlayerType.AI ? "bot" : "human"),-5} {time,9}  laps {racer.FinishedLaps}");
    }
    if (!result.Finished) Console.WriteLine($"race not finished after {result.Ticks} ticks");
    Console.WriteLine(result.ChecksumLine);
    return result.Finished ? 0 : 1;
}
catch (Exception e) when (e is ArgumentException or IOException or Veltrace.Simulation.Tracks.Authoring.TrackDataException or Veltrace.Simulation.Tracks.Maps.TrackMapFormatException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

static string FormatTime(FP t)
{
    long ms = t.RawValue * 1000 / FP.OneRaw;
    return $"{ms / 60000}:{ms / 1000 % 60:00}.{ms % 1000:000}";
}
