/*
 * Loads the authored gift codes from JSON, normalises them into a list, and upserts that list in a
 * single store write. A missing file leaves the table as it is, and a code that is no longer in
 * the file keeps its row, since nothing here deletes.
 */
using System.Globalization;
using System.Text.Json;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>
/// Gift codes authored in TitleData/GiftCodes.json ([{"Code","Reward","Starts","Ends","MaxUses"}]) are written to the
/// store at start; the use counts stay the store's.
/// </summary>
public static class GiftCodes
{
    public static async Task SyncAsync(string titleDataDir, IGameStore store)
    {
        var path = Path.Combine(titleDataDir, "GiftCodes.json");
        if (!File.Exists(path)) return;
        using var doc = JsonDocument.Parse(await File.ReadAllTextAsync(path).ConfigureAwait(false));
        // Accepts either a bare array or an object holding the array under "Records"; an object
        // without that property throws.
        var root = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement : doc.RootElement.GetProperty("Records");
        // The list is built before the write begins, so a malformed entry throws before any row
        // changes. A code written as " abc1 " is stored as "ABC1".
        var rows = root.EnumerateArray().Select(e => (
            Code: (e.GetProperty("Code").GetString() ?? "").Trim().ToUpperInvariant(),
            Reward: e.GetProperty("Reward").GetString() ?? "",
            Starts: Time(e, "Starts"),
            Ends: Time(e, "Ends"),
            Max: e.TryGetProperty("MaxUses", out var m) ? m.GetInt64() : long.MaxValue)).ToList();
        await store.WriteAsync(s =>
        {
            // The update branch leaves out uses, so a restart refreshes the terms of a code
            // without resetting its count. When two entries share a code, the later one wins.
            foreach (var r in rows.Where(r => r.Code.Length > 0))
                s.Execute("INSERT INTO gift_codes (code, reward, starts, ends, max_uses, uses) VALUES (@c, @r, @s, @e, @m, 0) " +
                          "ON CONFLICT (code) DO UPDATE SET reward=@r, starts=@s, ends=@e, max_uses=@m",
                    ("c", r.Code), ("r", r.Reward), ("s", r.Starts), ("e", r.Ends), ("m", r.Max));
            return 0;
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// Gives Unix milliseconds, reading a time without an offset as UTC. An absent or non-string
    /// bound leaves that side open: 0 for the start, long.MaxValue for "Ends".
    /// </summary>
    private static long Time(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? new DateTimeOffset(DateTime.Parse(v.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal)).ToUnixTimeMilliseconds()
            : name == "Ends" ? long.MaxValue : 0;
}
