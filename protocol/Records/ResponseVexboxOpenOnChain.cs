namespace Veltrace.Protocol.Records;

/// <summary>The "VexboxOpenOnChain" answer; signature is a secret and never logged.</summary>
public class ResponseVexboxOpenOnChain
{
    public string? chestId;
    public List<string>? tokenIds;
    public List<string>? assetIds;
    public string? sender;
    public string? signature;
}
