namespace Veltrace.Protocol.Wallet;

/// <summary>Wallet sign-in again with the token of an earlier sign-in; the token is a secret.</summary>
public class LoginByTokenRequest : BaseRequest
{
    public const string Path = "/LoginWithToken";

    public string? token;
    public string? address;
    public string? titleId;

    public LoginByTokenRequest() : base(Path) { }
}
