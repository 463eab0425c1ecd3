/*
 * Turns the argument array into race options in one left-to-right pass, then checks the track
 * name. Options not given keep their defaults, and a repeated option takes its last value. A null
 * result means that help was asked for, so the caller prints the usage and runs no race.
 */
using Veltrace.Simulation.Headless;

namespace Veltrace.Tools.Race;

/// <summary>The race runner's command line; a bad value is an <see cref="ArgumentException"/> naming the option.</summary>
public static class RaceArguments
{
    public static HeadlessRaceOptions? Parse(string[] args)
    {
        string? track = null;
        int racers = 16, seed = 7, laps = 2, humans = 0, maxTicks = 60 * 600;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so the loop's next step lands after the value. At the
            // end of the array the index stays put and the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int Number(string name)
            {
                var text = Value();
                return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)
                    ? n : throw new ArgumentException($"{name} takes a whole number, not '{text}'");
            }
            switch (args[i])
            {
                case "--track": track = Value(); break;
                case "--racers": racers = Number("--racers"); break;
                case "--seed": seed = Number("--seed"); break;
                case "--laps": laps = Number("--laps"); break;
                case "--humans": humans = Number("--humans"); break;
                case "--max-ticks": maxTicks = Number("--max-ticks"); break;
                case "--help" or "-h": return null;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        if (track == null) throw new ArgumentException("--track is required");
        // The name becomes part of a file path, so separators and ".." are refused: "../secret"
        // fails here.
        if (track.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || track.Contains("..")) throw new ArgumentException($"--track '{track}' is not a track name");
        return new HeadlessRaceOptions { Track = track, Racers = racers, Seed = seed, Laps = laps, Humans = humans, MaxTicks = maxTicks };
    }
}
