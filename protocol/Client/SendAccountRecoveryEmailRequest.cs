namespace Veltrace.Protocol.Client;

/// <summary>Asks for a password-reset mail. The answer is the same whether or not the address has an account.</summary>
public sealed class SendAccountRecoveryEmailRequest
{
    public string? Email { get; set; }
    public string? TitleId { get; set; }
    public string? EmailTemplateId { get; set; }
}
