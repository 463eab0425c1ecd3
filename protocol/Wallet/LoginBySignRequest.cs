namespace Veltrace.Protocol.Wallet;

/// <summary>Wallet sign-in by a typed-data signature; time is the signed time in decimal Unix milliseconds.</summary>
public class LoginBySignRequest : BaseRequest
{
    public const string Path = "/LoginWithWallet";

    public string? signature;
    public string? address;
    public string? time;
    public string? titleId;

    public LoginBySignRequest() : base(Path) { }
}
