namespace Veltrace.Protocol.Client;

/// <summary>Creates an e-mail account and signs it in; no user name is required.</summary>
public sealed class RegisterPlayFabUserRequest
{
    public string? Email { get; set; }
    public string? Password { get; set; }
}
