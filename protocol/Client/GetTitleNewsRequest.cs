namespace Veltrace.Protocol.Client;

public sealed class GetTitleNewsRequest
{
    /// <summary>How many of the newest items to return; the server caps it.</summary>
    public int Count { get; set; }
}
