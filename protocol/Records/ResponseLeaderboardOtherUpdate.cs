/*
 * Returns two plain numbers, each reading as 0 when the answer lacks it.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "LeaderboardOtherUpdate" answer.</summary>
public class ResponseLeaderboardOtherUpdate
{
    public int GarageValue;
    public int PowerRating;
}
