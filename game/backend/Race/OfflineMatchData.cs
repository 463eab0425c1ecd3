namespace Veltrace.Game.Backend.Race;

/// <summary>The track of the offline (tutorial) race.</summary>
public sealed class OfflineMatchData
{
    public string RaceID = RaceDataManager.DefaultRaceID;
}
