namespace Veltrace.Protocol.Client;

/// <summary>Adds e-mail and password to the signed-in (guest) account; Username must be the caller's player id.</summary>
public sealed class AddUsernamePasswordRequest
{
    public string? Email { get; set; }
    public string? Username { get; set; }
    public string? Password { get; set; }
}
