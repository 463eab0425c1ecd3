namespace Veltrace.Protocol.Records;

/// <summary>Account status part of the "InitLogin" answer; empty status means the sign-in may proceed.</summary>
public class ResponseInitLoginFlow
{
    public string? AccountStatus;
    public string? Argument;
}
