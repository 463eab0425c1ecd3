/*
 * Returns experience, level and the claimed numbers; only totalExp is unsigned, so mind mixed
 * arithmetic.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "BattlePassClaimQuest" answer.</summary>
public class ResponseQuestPassClaim
{
    public uint totalExp;
    public int BattlePassLevel;
    public int claimedEP;
    public List<int>? claimedList;
}
