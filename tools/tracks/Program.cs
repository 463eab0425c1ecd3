/*
 * Parses the arguments, then runs each selected track file through TrackBuilder and
 * TrackMapSerializer to get the map's bytes. A normal run writes those bytes out; with --check
 * they are only compared with the map on disk. The exit code is 0 on success, 1 for no input, a
 * stale map or a caught error, and 2 for an unknown option.
 */
using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Authoring;
using Veltrace.Simulation.Tracks.Maps;
using Veltrace.Tools.Tracks;

// Builds content/Tracks/<Name>.track.json into <Name>.map beside it (or into --out).
// Usage: tracks [--in DIR] [--out DIR] [--check] [NAME...]
string? input = null, output = null;
bool check = false;
var names = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // As the last argument, --in or --out fails its guard and falls to the default case,
        // reported as unknown.
        case "--in" when i + 1 < args.Length: input = args[++i]; break;
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--check": check = true; break;
        case "--help" or "-h":
            Console.WriteLine("tracks [--in DIR] [--out DIR] [--check] [NAME...]: build track files into map files; --check only compares them");
            return 0;
        default:
            if (args[i].StartsWith("--")) { Console.Error.WriteLine($"unknown option {args[i]}"); return 2; }
            names.Add(args[i]);
            break;
    }
}

try
{
    input ??= TrackFolder.Find();
    output ??= input;
    // Names are given without the extension; ordinal sorting keeps the order independent of
    // culture.
    var files = names.Count > 0
        ? names.Select(n => Path.Combine(input, n + TrackFolder.TrackExtension)).ToList()
        : Directory.GetFiles(input, "*" + TrackFolder.TrackExtension).OrderBy(f => f, StringComparer.Ordinal).ToList();
    if (files.Count == 0) { Console.Error.WriteLine($"no track files in {input}"); return 1; }
    int stale = 0;
    foreach (var file in files)
    {
        var map = TrackBuilder.Build(File.ReadAllText(file), Path.GetFileName(file));
        var bytes = TrackMapSerializer.Write(map);
        // The target is named after map.Name, not the input file.
        var target = Path.Combine(output, map.Name + TrackFolder.MapExtension);
        if (check)
        {
            // A missing map counts as stale.
            bool same = File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes);
            if (!same) stale++;
            Console.WriteLine($"{map.Name}: {(same ? "up to date" : "STALE")}");
            continue;
        }
        Directory.CreateDirectory(output);
        File.WriteAllBytes(target, bytes);
        Console.WriteLine($"{map.Name}: length {map.Length.AsInt}, {map.Checkpoints.Count} checkpoints, {map.Line.Points.Count} line points, " +
            $"{map.Pickups.Count} pickups, {map.BoostPads.Count} pads, {map.GiftBoxes.Count} gift boxes, {map.DeathZones.Count} death zones -> {target}");
    }
    return stale == 0 ? 0 : 1;
}
catch (Exception e) when (e is TrackDataException or TrackMapFormatException or IOException or UnauthorizedAccessException)
{
    // The first failure ends the run, leaving maps already written in place.
    Console.Error.WriteLine(e.Message);
    return 1;
}
