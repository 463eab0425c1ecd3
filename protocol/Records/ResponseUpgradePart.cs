using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "FactoryUpgradePart" answer; Value is the new balance of the currency paid.</summary>
public class ResponseUpgradePart
{
    public NFTCarPartInventory? NFTCarPart;
    public QuestDataModel? QuestData;
    public int Exp;
    public string? Currency;
    public int Value;
}
