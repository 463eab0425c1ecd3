/*
 * Names the log categories; each value indexes Log's per-group severity array.
 */
namespace Veltrace.Game.Race.Online.Services;

public enum ELogGroup
{
    None = 0,
    Chat = 1,
    Realtime = 2,
    Network = 3,
    Messages = 4,
    Matchmaking = 5,
    Lobby = 6,
    Party = 7,
}
