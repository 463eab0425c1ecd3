using Veltrace.Game.Backend.Race;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The seam to online matchmaking: mode, capped trophies and league position. Set while the player is online.</summary>
public static class HubMatchmaking
{
    public static Action<RaceMode, int, int>? Start { get; set; }

    public static void Play(RaceMode mode, int trophies, int position)
    {
        if (Start is { } start)
            start(mode, LobbyRules.MatchTrophies(trophies), position);
        else
            HubRaceLauncher.ShowOnlineNotAvailable();
    }
}
