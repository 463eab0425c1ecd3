/*
 * Names the title data keys wanted; Keys is null when unset.
 */
namespace Veltrace.Protocol.Client;

public sealed class GetTitleDataRequest
{
    public List<string>? Keys { get; set; }
}
