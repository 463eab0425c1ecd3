/*
 * Names a player and the data keys wanted, both optional here.
 */
namespace Veltrace.Protocol.Client;

public sealed class GetUserDataRequest
{
    public string? PlayFabId { get; set; }
    public List<string>? Keys { get; set; }
}
