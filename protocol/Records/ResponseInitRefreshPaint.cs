using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>One page of a paged list; pages are numbered from 1.</summary>
public class ResponseInitRefreshPaint
{
    public int totalPage;
    public int currentPage;
    public List<NFTPaintInventory>? NFTCarPaintData;
}
