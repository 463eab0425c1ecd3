using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Online.TextChat;

namespace Veltrace.Game.Race.Online;

/// <summary>
/// The online layer of the running game, one for the whole run: the services container, the race matchmaking
/// and the text chat. Set once the player has signed in; null while offline, so every screen checks.
/// </summary>
public static class OnlinePlay
{
    public static Services.Services? Services { get; set; }

    public static GameMatchmaking? Matchmaking { get; set; }

    public static VivoxManager? Chat { get; set; }

    /// <summary>The banner the matchmaking shows while it searches, waits and starts; the scene on screen puts its own.</summary>
    public static IMatchmakingBanner? Banner { get; set; }
}
