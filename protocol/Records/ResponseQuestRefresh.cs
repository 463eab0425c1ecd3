/*
 * Returns pass and quest state, which ResponseInitRefresh carries under the other keys BattlePass
 * and QuestData.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "BattlePassRefresh" answer.</summary>
public class ResponseQuestRefresh
{
    public BattlePassModel? BattlePassData;
    public QuestDataModel? BattlePassQuestsData;
}
