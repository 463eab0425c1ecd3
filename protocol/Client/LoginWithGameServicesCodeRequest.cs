namespace Veltrace.Protocol.Client;

/// <summary>Sign-in with a game-services authorization code. The code is a secret.</summary>
public sealed class LoginWithGameServicesCodeRequest
{
    public string? TitleId { get; set; }
    public string? ServerAuthCode { get; set; }
    public bool CreateAccount { get; set; }
}
