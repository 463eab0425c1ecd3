using System.Security.Cryptography;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>
/// The ids of rooms a player makes, from whichever screen: short codes a friend can type in, drawn from the system's
/// cryptographic source, so a private room's code cannot be guessed from the ones seen before it.
/// </summary>
public static class RoomIds
{
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    public const int Length = 4;

    public static string New(int length = Length) => RandomNumberGenerator.GetString(Alphabet, Math.Max(0, length));
}
