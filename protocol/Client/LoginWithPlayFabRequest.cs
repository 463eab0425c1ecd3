namespace Veltrace.Protocol.Client;

/// <summary>Sign-in by user name (the account's player id) and password.</summary>
public sealed class LoginWithPlayFabRequest
{
    public string? Username { get; set; }
    public string? Password { get; set; }
}
