/*
 * Tells how a match request reaches its room, by name or at random.
 */
namespace Veltrace.Game.Race.Online.Matching;

public enum EMatchRequestType
{
    None = 0,
    Join = 1,
    Create = 2,
    JoinOrCreate = 3,
    JoinRandom = 4,
    CreateRandom = 5,
    JoinOrCreateRandom = 6,
}
