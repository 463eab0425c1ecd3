/*
 * Turns JSON text into a TrackData and rejects what breaks the track rules. Parse deserializes and
 * then calls Validate, which can also be called directly on data built elsewhere. Validate works
 * from top to bottom and throws at the first fault, with null checks placed before the reads that
 * depend on them. It changes nothing, so enum names stay as text in the data.
 */
using System.Text.Json;

namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>Reads and checks a track file; every fault is reported with the file name and the field that is wrong.</summary>
public static class TrackDataReader
{
    /// <summary>
    /// Comments and trailing commas are accepted, but an unknown property name is an error, so a
    /// misspelt field is reported instead of silently leaving its default value in place.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static TrackData Parse(string json, string source)
    {
        TrackData? data;
        try
        {
            data = JsonSerializer.Deserialize<TrackData>(json, Options);
        }
        catch (JsonException e)
        {
            // Wraps syntax faults, wrong types and unknown names in the same exception type as the
            // rule checks, keeping the cause.
            throw new TrackDataException($"{source}: {e.Message}", e);
        }
        // The JSON text null deserializes without an exception, so it is caught here.
        if (data == null)
            throw new TrackDataException($"{source}: the file holds no track object");
        Validate(data, source);
        return data;
    }

    public static void Validate(TrackData data, string source)
    {
        // DoesNotReturn tells the compiler's null analysis that code after a failed null check is
        // not reached.
        [System.Diagnostics.CodeAnalysis.DoesNotReturn] void Fail(string field, string what) => throw new TrackDataException($"{source}: {field}: {what}");
        void CheckAt(string field, decimal at)
        {
            // 1 is excluded because the track is closed: it would be the start line again, which
            // is already 0.
            if (at < 0m || at >= 1m) Fail(field, $"At {at} must lie in [0, 1)");
        }
        T ParseEnum<T>(string field, string text) where T : struct, Enum
        {
            // Matching is case-sensitive. TryParse also accepts numbers, so IsDefined is needed to
            // refuse a number that no member has.
            if (!Enum.TryParse<T>(text, false, out var value) || !Enum.IsDefined(value))
                Fail(field, $"'{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
            return value;
        }
        // A file may say null for any list or item: each is a fault of its own, not a crash further down.
        void Items<T>(string field, List<T>? list) where T : class
        {
            // A TrackData list left out of the file keeps its empty default and passes; only an
            // explicit null fails here.
            if (list == null) Fail(field, "must be a list, not null");
            for (int i = 0; i < list.Count; i++)
                if (list[i] == null) Fail($"{field}[{i}]", "must not be null");
        }

        if (data == null) throw new TrackDataException($"{source}: the file holds no track object");
        if (string.IsNullOrWhiteSpace(data.Name)) Fail("Name", "missing");
        // An omitted spline is an empty list, so it fails on the count.
        if (data.Spline == null || data.Spline.Count < 4) Fail("Spline", "needs at least 4 control points");
        for (int i = 0; i < data.Spline.Count; i++)
        {
            var p = data.Spline[i];
            if (p == null) Fail($"Spline[{i}]", "must not be null");
            if (p.P == null || p.P.Length != 3) Fail($"Spline[{i}].P", "needs exactly 3 numbers");
            if (p.W < 4m || p.W > 60m) Fail($"Spline[{i}].W", $"width {p.W} must lie in [4, 60]");
            if (p.Bank < -30m || p.Bank > 30m) Fail($"Spline[{i}].Bank", $"bank {p.Bank} must lie in [-30, 30]");
            // The limit applies to each coordinate by magnitude, so -10000 and 10000 both pass.
            foreach (var c in p.P)
                if (Math.Abs(c) > 10000m) Fail($"Spline[{i}].P", "coordinates must lie within ±10000");
        }
        if (data.WallHeight <= 0m || data.WallHeight > 20m) Fail("WallHeight", "must lie in (0, 20]");
        ParseEnum<ELineDifficulty>("DefaultDifficulty", data.DefaultDifficulty);

        // Null and too few are refused first; Items then looks for null entries, which the loop
        // below would dereference.
        if (data.Checkpoints == null || data.Checkpoints.Count < 2) Fail("Checkpoints", "a track needs at least 2 checkpoints");
        Items("Checkpoints", data.Checkpoints);
        if (data.Checkpoints.Count > 250) Fail("Checkpoints", "at most 250 checkpoints");
        for (int i = 0; i < data.Checkpoints.Count; i++)
        {
            var c = data.Checkpoints[i];
            CheckAt($"Checkpoints[{i}]", c.At);
            ParseEnum<ERoadSign>($"Checkpoints[{i}].RoadSign", c.RoadSign);
            ParseEnum<ETutorialStep>($"Checkpoints[{i}].TutorialStep", c.TutorialStep);
        }
        Items("LineOffsets", data.LineOffsets);
        for (int i = 0; i < data.LineOffsets.Count; i++)
        {
            CheckAt($"LineOffsets[{i}]", data.LineOffsets[i].At);
            // Strictly increasing: 0.2 followed by 0.2 fails. The first key has no predecessor to
            // compare with.
            if (i > 0 && data.LineOffsets[i].At <= data.LineOffsets[i - 1].At) Fail($"LineOffsets[{i}]", "keys must be in increasing At order");
        }
        Items("Islands", data.Islands);
        for (int i = 0; i < data.Islands.Count; i++)
        {
            var island = data.Islands[i];
            CheckAt($"Islands[{i}].From", island.From);
            CheckAt($"Islands[{i}].To", island.To);
            // From 0.9 to 0.1 fails, so one island cannot run across the start line.
            if (island.To <= island.From) Fail($"Islands[{i}]", "To must be greater than From");
            if (island.Width <= 0m) Fail($"Islands[{i}].Width", "must be positive");
        }
        Items("Ramps", data.Ramps);
        for (int i = 0; i < data.Ramps.Count; i++)
        {
            CheckAt($"Ramps[{i}]", data.Ramps[i].At);
            if (data.Ramps[i].Length <= 0m || data.Ramps[i].Height <= 0m || data.Ramps[i].Height > 5m)
                Fail($"Ramps[{i}]", "Length must be positive and Height in (0, 5]");
        }
        Items("Paths", data.Paths);
        for (int i = 0; i < data.Paths.Count; i++)
        {
            var path = data.Paths[i];
            ParseEnum<ELineDifficulty>($"Paths[{i}].Difficulty", path.Difficulty);
            if (path.Points == null || path.Points.Count < 2) Fail($"Paths[{i}].Points", "a path needs at least 2 points");
            Items($"Paths[{i}].Points", path.Points);
            for (int j = 0; j < path.Points.Count; j++)
            {
                CheckAt($"Paths[{i}].Points[{j}]", path.Points[j].At);
                // A speed of 0 passes; only negative values fail.
                if (path.Points[j].Speed < 0m) Fail($"Paths[{i}].Points[{j}].Speed", "must not be negative");
            }
        }
        Items("Pickups", data.Pickups);
        for (int i = 0; i < data.Pickups.Count; i++)
        {
            CheckAt($"Pickups[{i}]", data.Pickups[i].At);
            if (data.Pickups[i].ActivationTime < 0m) Fail($"Pickups[{i}].ActivationTime", "must not be negative");
        }
        Items("BoostPads", data.BoostPads);
        for (int i = 0; i < data.BoostPads.Count; i++)
        {
            CheckAt($"BoostPads[{i}]", data.BoostPads[i].At);
            if (data.BoostPads[i].Duration <= 0m || data.BoostPads[i].Multiplier <= 0m) Fail($"BoostPads[{i}]", "Duration and Multiplier must be positive");
        }
        int boxes = 0;
        Items("GiftBoxRows", data.GiftBoxRows);
        for (int i = 0; i < data.GiftBoxRows.Count; i++)
        {
            CheckAt($"GiftBoxRows[{i}]", data.GiftBoxRows[i].At);
            if (data.GiftBoxRows[i].Count < 1 || data.GiftBoxRows[i].Count > 8) Fail($"GiftBoxRows[{i}].Count", "must lie in [1, 8]");
            // Summed over all rows for the total check below: 31 rows of 8 give 248 and pass, 32
            // give 256 and fail.
            boxes += data.GiftBoxRows[i].Count;
        }
        if (data.GiftBoxRows.Count > 255 || boxes > 255) Fail("GiftBoxRows", "at most 255 rows and 255 boxes");
        Items("DeathZones", data.DeathZones);
        for (int i = 0; i < data.DeathZones.Count; i++)
        {
            var zone = data.DeathZones[i];
            CheckAt($"DeathZones[{i}]", zone.At);
            // Null and length are tested before Any, which would throw on a null array.
            if (zone.Size == null || zone.Size.Length != 3 || zone.Size.Any(s => s <= 0m || s > 5000m))
                Fail($"DeathZones[{i}].Size", "needs 3 positive numbers up to 5000");
            // ResetAt is optional: null skips the check, and a given value follows the same [0, 1)
            // rule as At.
            if (zone.ResetAt is { } resetAt) CheckAt($"DeathZones[{i}].ResetAt", resetAt);
        }
    }
}
