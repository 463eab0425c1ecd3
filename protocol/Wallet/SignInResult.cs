using Veltrace.Protocol.Client;

namespace Veltrace.Protocol.Wallet;

/// <summary>The backend sign-in made for a wallet, and the token (a secret) for signing in again without a signature.</summary>
public class SignInResult
{
    public LoginResult? loginData;
    public string? token;
}
