/*
 * Answers a written player event with the event's id as text.
 */
namespace Veltrace.Protocol.Client;

public sealed class WriteEventResponse
{
    public string? EventId { get; set; }
}
