/*
 * Carries the contact address to store; it is null when unset.
 */
namespace Veltrace.Protocol.Client;

public sealed class AddOrUpdateContactEmailRequest
{
    public string? EmailAddress { get; set; }
}
