namespace Veltrace.Game.Race.Online.Matching;

/// <summary>
/// Typed reads of property values written by other players. Nothing is trusted: a missing or mistyped value
/// reads as the type's empty value, and numbers are clamped into what the caller can hold.
/// </summary>
public static class RoomValues
{
    public static int Int(IReadOnlyDictionary<string, object?> properties, string key, int min = int.MinValue, int max = int.MaxValue) =>
        properties.TryGetValue(key, out var v) ? v switch
        {
            long l => (int)Math.Clamp(l, min, max),
            int i => Math.Clamp(i, min, max),
            _ => Math.Clamp(0, min, max),
        } : Math.Clamp(0, min, max);

    public static bool Bool(IReadOnlyDictionary<string, object?> properties, string key) => properties.TryGetValue(key, out var v) && v is true;

    public static bool Has(IReadOnlyDictionary<string, object?> properties, string key) => properties.TryGetValue(key, out var v) && v is not null;

    public static string? Text(IReadOnlyDictionary<string, object?> properties, string key) => properties.TryGetValue(key, out var v) ? v as string : null;

    public static string[]? Texts(IReadOnlyDictionary<string, object?> properties, string key) => properties.TryGetValue(key, out var v) ? v as string[] : null;

    public static byte[]? Bytes(IReadOnlyDictionary<string, object?> properties, string key) => properties.TryGetValue(key, out var v) ? v as byte[] : null;
}
