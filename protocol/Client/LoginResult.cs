namespace Veltrace.Protocol.Client;

/// <summary>Answer of every successful sign-in, also inside the wallet server's answer.</summary>
public sealed class LoginResult
{
    public string? PlayFabId { get; set; }

    /// <summary>Sent back in <see cref="ProtocolHeaders.SessionTicket"/>; a secret that never reaches a log line.</summary>
    public string? SessionTicket { get; set; }

    public bool NewlyCreated { get; set; }
    public EntityTokenResponse? EntityToken { get; set; }
    public DateTime? LastLoginTime { get; set; }
}
