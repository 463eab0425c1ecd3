namespace Veltrace.Protocol.Records;

/// <summary>The "InitLogin" answer. It extends the flow record because the server answers both in one object, and the client reads the same text as either.</summary>
public class ResponseInitLogin : ResponseInitLoginFlow
{
    public long ServerTimestamp;
    public string? WalletAddress;
    public string? EmailAddress;
    public Dictionary<string, string>? TitleData;
}
