/*
 * Returns the chest number, quest state, charge and rewards; it carries a charge pair even though
 * the function is the free one.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "VexboxOpenFree" answer.</summary>
public class ResponseVexboxOpenFree
{
    public uint chest;
    public QuestDataModel? QuestData;
    public int MinusValue;
    public string? MinusCurrency;
    public RewardHandler? RewardHandlerClass;
}
