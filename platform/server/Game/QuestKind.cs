/*
 * Gives the numeric quest types names, so that code reporting progress and the quest configuration
 * refer to the same numbers. Quests.Touch compares them with each quest's type and asks IsSetKind
 * whether to replace or add to the stored value.
 */
namespace Veltrace.Server.Game;

/// <summary>The quest kinds the server counts (the `type` of a pass quest).</summary>
public static class QuestKind
{
    public const int BoxesOpened = 100;
    public const int FreeBoxesOpened = 101;
    public const int PaidBoxesOpened = 102;
    public const int ShopPurchases = 103;
    /// <summary>
    /// Progress is the current count itself, so a report of 0 is still stored and the value can go
    /// down.
    /// </summary>
    public const int CarsOwned = 104;
    public const int DailyDealsBought = 105;
    public const int CarsCrafted = 200;
    public const int CarsDismantled = 201;
    public const int CarsCraftedOfDesign = 202;
    public const int PartUpgradesOfSlot = 203;
    public const int PartUpgrades = 204;
    public const int BoostPads = 400;
    public const int ReservedJumpless = 401;
    public const int DriftDistance = 402;
    public const int DriftDistanceInMode = 403;
    /// <summary>
    /// Races.Apply drops fractions for each race: 7.9 seconds of drifting counts as 7.
    /// </summary>
    public const int DriftSeconds = 404;
    public const int RacesFinished = 405;
    public const int RacesFinishedInMode = 406;
    public const int Wins = 407;
    public const int WinsInMode = 408;
    public const int PerfectDrifts = 409;
    public const int PerfectRuns = 410;
    public const int ReservedNoProgress = 411;
    public const int Jumps = 412;
    public const int TopThree = 413;
    public const int NitroBoosts = 414;
    /// <summary>
    /// Unfinished league races count here too, unlike RacesFinished.
    /// </summary>
    public const int LeagueRacesPlayed = 500;
    public const int LeagueRacesWon = 501;
    public const int TrophiesGained = 502;
    public const int WinsWithDesign = 503;
    public const int FuelGiftsSent = 600;

    /// <summary>
    /// The numbers are repeated by hand, so a new constant must be added here as well.
    /// </summary>
    public static readonly IReadOnlySet<int> All = new HashSet<int>
    {
        100, 101, 102, 103, 104, 105, 200, 201, 202, 203, 204, 400, 401, 402, 403, 404, 405, 406, 407, 408, 409, 410, 411, 412, 413, 414,
        500, 501, 502, 503, 600,
    };

    /// <summary>Kinds whose value is set to a count rather than added to.</summary>
    public static bool IsSetKind(int kind) => kind == CarsOwned;
}
