namespace Veltrace.Protocol.Records;

/// <summary>Result of scheduling or cancelling the account's deletion.</summary>
public class ResponseRemoveAccount
{
    public string? Result;
    public double Timestamp;
}
