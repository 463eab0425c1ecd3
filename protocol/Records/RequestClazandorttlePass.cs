/*
 * Carries claim ids in a list created with the object, so it needs no null check before Add.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "BattlePassClaim".</summary>
public class RequestClazandorttlePass
{
    public List<int> listClaimID = [];
}
