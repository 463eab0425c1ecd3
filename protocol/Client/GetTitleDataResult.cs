namespace Veltrace.Protocol.Client;

/// <summary>Title data by key; each value is JSON text.</summary>
public sealed class GetTitleDataResult
{
    public Dictionary<string, string>? Data { get; set; }
}
