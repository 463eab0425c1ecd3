/*
 * Describes one event and reads its free-form JSON settings, checking the value's kind first so
 * that an absent or mistyped setting gives a default instead of an exception.
 */
using System.Text.Json;

namespace Veltrace.Server.Game;

/// <summary>One authored live event: kind "giftbox", "partner" or "ticket", open strictly between start and end.</summary>
public sealed record LiveEvent(string Kind, int Number, DateTime Start, DateTime End, JsonElement Settings)
{
    /// <summary>
    /// Kind "ticket" with number 3 gives "ticket:3".
    /// </summary>
    public string Id => Kind + ":" + Number;

    public bool OpenAt(DateTime now) => Start < now && now < End;

    /// <summary>
    /// A fraction such as 2.5 gives the fallback too.
    /// </summary>
    public int IntSetting(string name, int fallback) =>
        Settings.ValueKind == JsonValueKind.Object && Settings.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public string TextSetting(string name) =>
        Settings.ValueKind == JsonValueKind.Object && Settings.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
