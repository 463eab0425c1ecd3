namespace Veltrace.Protocol.Wallet;

/// <summary>
/// Success envelope of the wallet sign-in server: code 200 with the sign-in in data. The token is repeated beside
/// data because readers take it from either place.
/// </summary>
public class WalletResponse
{
    public const string StatusOk = "OK";

    public int code;
    public string? status;
    public SignInResult? data;
    public string? token;
}
