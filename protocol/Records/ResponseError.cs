namespace Veltrace.Protocol.Records;

/// <summary>Envelope every server-function answer is read as first; a non-empty message means the server refused the call.</summary>
public class ResponseError
{
    public string? ErrorMessage;
}
