namespace Veltrace.Protocol.Client;

/// <summary>Guest sign-in by the device's own id. The id is a bearer secret.</summary>
public sealed class LoginWithCustomIDRequest
{
    public string? CustomId { get; set; }
    public bool CreateAccount { get; set; }
}
