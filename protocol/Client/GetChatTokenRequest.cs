namespace Veltrace.Protocol.Client;

/// <summary>Kind is "login" or "join"; Channel names the chat channel to join.</summary>
public sealed class GetChatTokenRequest
{
    public string? Kind { get; set; }
    public string? Channel { get; set; }
}
