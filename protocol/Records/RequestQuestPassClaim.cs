/*
 * Carries quest claim ids; the member ends in "Id" here, but in "ID" in RequestClazandorttlePass.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "BattlePassClaimQuest".</summary>
public class RequestQuestPassClaim
{
    public List<int> listClaimId = [];
}
