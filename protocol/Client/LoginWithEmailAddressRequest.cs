/*
 * Sign-in by e-mail address, where LoginWithPlayFabRequest takes the player id.
 */
namespace Veltrace.Protocol.Client;

public sealed class LoginWithEmailAddressRequest
{
    public string? Email { get; set; }
    public string? Password { get; set; }
}
