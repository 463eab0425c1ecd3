namespace Veltrace.Game.Screens.Hub;

/// <summary>What the lobby's Play button does next.</summary>
public enum LobbyPlay
{
    Nothing = 0,
    TutorialRace = 1,
    Matchmaking = 2,
    RefreshFuel = 3,
    OfferRefill = 4,
}
