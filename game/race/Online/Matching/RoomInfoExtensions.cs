/*
 * Reads a listed room's properties through RoomValues, so a missing or mistyped value comes back
 * as null, zero or false instead of throwing.
 */
using Veltrace.Online.Realtime;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>Readers over a room as the lobby lists it.</summary>
public static class RoomInfoExtensions
{
    public static string? GetDisplayName(this RoomListing room) => RoomValues.Text(room.Properties, RoomKeys.DisplayName);
    public static string? GetAI(this RoomListing room) => RoomValues.Text(room.Properties, RoomKeys.AI);
    public static string[]? GetRaces(this RoomListing room) => RoomValues.Texts(room.Properties, RoomKeys.Races);
    /// <summary>
    /// Clamped: 300 reads as 255 and -1 as 0.
    /// </summary>
    public static int GetLaps(this RoomListing room) => RoomValues.Int(room.Properties, RoomKeys.Laps, 0, 255);
    public static bool HasStarted(this RoomListing room) => RoomValues.Bool(room.Properties, RoomKeys.MatchStarted);
}
