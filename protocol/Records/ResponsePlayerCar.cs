/*
 * Carries a page's cars and items with its page numbers; the nitro member is NFTCarNitroBoostData
 * here, but NFTNitroData in ResponseInitRefresh.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>One page of another player's garage.</summary>
public class ResponsePlayerCar
{
    public int totalPage;
    public int currentPage;
    public NFTCarModel? NFTCarData;
    public NFTCarPartModel? NFTCarPartData;
    public NFTPaintModel? NFTPaintData;
    public NFTWrapModel? NFTWrapData;
    public NFTNitroModel? NFTCarNitroBoostData;
}
