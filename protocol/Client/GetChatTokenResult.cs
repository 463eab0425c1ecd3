namespace Veltrace.Protocol.Client;

/// <summary>A short-lived chat token (a secret) and its expiry in Unix milliseconds.</summary>
public sealed class GetChatTokenResult
{
    public string? Token { get; set; }
    public long Expires { get; set; }
}
