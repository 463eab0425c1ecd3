/*
 * Has the same members as ResponseVexboxOpenFree, and both answer a RequestVexboxOpen, so keep the
 * two records alike.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "VexboxOpenOffChain" answer.</summary>
public class ResponseVexboxOpenOffChain
{
    public uint chest;
    public QuestDataModel? QuestData;
    public int MinusValue;
    public string? MinusCurrency;
    public RewardHandler? RewardHandlerClass;
}
