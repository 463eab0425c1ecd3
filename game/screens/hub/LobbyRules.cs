using Veltrace.Game.Backend.Race;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The lobby's Play rules.</summary>
public static class LobbyRules
{
    public const int TutorialRaceStep = 14;
    public const int TrophyCap = 2500;

    /// <summary>
    /// Play: the tutorial race at its step; without a car nothing; unrated races at once; a league race needs fuel,
    /// so a running refill is asked about first, and a car with fuel left races even while it refills.
    /// </summary>
    public static LobbyPlay OnPlay(RaceMode mode, bool hasCar, int tutorialStep, long fuelRefillTime, long currentFuel)
    {
        // Step 15 stands until the first race has started: a second press must not look for an online match.
        if (tutorialStep is TutorialRaceStep or TutorialRaceStep + 1)
            return LobbyPlay.TutorialRace;
        if (!hasCar)
            return LobbyPlay.Nothing;
        if (mode != RaceMode.League)
            return LobbyPlay.Matchmaking;
        if (fuelRefillTime == 0)
            return currentFuel > 0 ? LobbyPlay.Matchmaking : LobbyPlay.OfferRefill;
        return LobbyPlay.RefreshFuel;
    }

    /// <summary>After the fuel refresh: race with any fuel left, else offer the refill.</summary>
    public static LobbyPlay AfterRefresh(long currentFuel) => currentFuel > 0 ? LobbyPlay.Matchmaking : LobbyPlay.OfferRefill;

    public static int MatchTrophies(int trophies) => Math.Min(trophies, TrophyCap);
}
