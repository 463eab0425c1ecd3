using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>Cars and vexboxes after a vexbox refresh.</summary>
public class ResponseOnRefreshVexbox
{
    public string? WalletAddress;
    public NFTCarModel? NFTCarData;
    public NFTVexboxModel? NFTVexboxData;
}
