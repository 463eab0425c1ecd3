using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>What a reward has already credited; every member may be absent (answer key RewardHandlerClass).</summary>
public class RewardHandler
{
    public CurrencyDict? Currency;
    public List<NFTCarPartInventory>? NFTCarParts;
    public List<NFTPaintInventory>? NFTCarPaints;
    public List<NFTWrapInventory>? NFTCarWraps;
    public List<NFTNitroBoostInventory>? NFTCarNitros;
    public NFTVexboxModel? VexboxData;
    public ConsumableModel? ConsumableData;
    public List<NFTAvatarInventory>? NFTAvatars;
    public List<NFTFrameInventory>? NFTFrames;
    public string? ViewString;
}
