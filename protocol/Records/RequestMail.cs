namespace Veltrace.Protocol.Records;

/// <summary>Parameters of the personal-mail functions: mail ids joined with ";".</summary>
public class RequestMail
{
    public string? MailIDs;
}
