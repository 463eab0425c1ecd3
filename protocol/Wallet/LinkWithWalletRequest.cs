namespace Veltrace.Protocol.Wallet;

/// <summary>Links a wallet to the signed-in account; playfabId must be the caller.</summary>
public class LinkWithWalletRequest : BaseRequest
{
    public const string Path = "/LinkWithWallet";

    public string? signature;
    public string? address;
    public string? time;
    public string? titleId;
    public string? playfabId;

    public LinkWithWalletRequest() : base(Path) { }
}
