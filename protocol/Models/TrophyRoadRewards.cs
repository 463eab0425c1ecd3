namespace Veltrace.Protocol.Models;

/// <summary>Claimed trophy-road rewards of a league season: Index holds the claimed record ids.</summary>
public class TrophyRoadRewards
{
    public int ID;
    public List<int> Index = [];
}
