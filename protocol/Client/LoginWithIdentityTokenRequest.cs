namespace Veltrace.Protocol.Client;

/// <summary>Sign-in with a platform identity token. The token is a secret.</summary>
public sealed class LoginWithIdentityTokenRequest
{
    public string? TitleId { get; set; }
    public string? IdentityToken { get; set; }
    public bool CreateAccount { get; set; }
}
