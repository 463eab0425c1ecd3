/*
 * Sends version and platform as texts; the reply is read as ResponseInitLogin or its base record.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "InitLogin".</summary>
public class RequestInitLogin
{
    public string? Version;
    public string? Platform;
}
