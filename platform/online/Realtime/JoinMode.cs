/*
 * Numbers the ways to join; JoinRoomMessage sends the number as one byte.
 */
namespace Veltrace.Online.Realtime;

public enum JoinMode : byte
{
    Join = 0,
    Create = 1,
    JoinOrCreate = 2,
}
