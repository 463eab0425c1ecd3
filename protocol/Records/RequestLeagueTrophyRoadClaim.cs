/*
 * Selects a reward by season and index; both are 0 unless set, so fill in both.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "LeagueTrophyRoadClaim".</summary>
public class RequestLeagueTrophyRoadClaim
{
    public int Season;
    public int Index;
}
