using Veltrace.Engine;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The custom rooms' small rules: room ids, league badge names and the tracks' colours.</summary>
public static class CustomRoomRules
{
    public const string RoomIdAlphabet = Race.Online.Matching.RoomIds.Alphabet;
    public const int RoomIdLength = Race.Online.Matching.RoomIds.Length;
    public const int RoomPlayers = 6;

    /// <summary>The event code a leader sends to the player he removes from the room.</summary>
    public const byte KickEventCode = 0;

    /// <summary><paramref name="length"/> characters drawn uniformly from <see cref="RoomIdAlphabet"/>, from the one source of room ids.</summary>
    public static string GenerateRoomID(int length) => Race.Online.Matching.RoomIds.New(length);

    /// <summary>The stat board's scale: acceleration, top speed, nitro and handling of the strongest designs.</summary>
    public static readonly float[] StatScale = [200f, 40f, 5f, 20f];

    /// <summary>A stat as a share of its scale, 0..100.</summary>
    public static float StatPercent(int index, float value) => Math.Clamp(value / StatScale[index] * 100f, 0f, 100f);

    /// <summary>A track's colour on its card, from the family in its map name.</summary>
    public static Color TrackColor(string? map) => map switch
    {
        not null when map.StartsWith("Neon", StringComparison.OrdinalIgnoreCase) => new Color(0.78f, 0.24f, 0.86f, 1f),
        not null when map.StartsWith("Metro", StringComparison.OrdinalIgnoreCase) => new Color(0.2f, 0.55f, 1f, 1f),
        not null when map.StartsWith("Desert", StringComparison.OrdinalIgnoreCase) => new Color(0.95f, 0.66f, 0.2f, 1f),
        _ => new Color(0.35f, 0.4f, 0.52f, 1f),
    };
}
