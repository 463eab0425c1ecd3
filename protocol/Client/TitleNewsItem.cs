namespace Veltrace.Protocol.Client;

/// <summary>One news item; Body is the JSON text of a SystemMailBody.</summary>
public sealed class TitleNewsItem
{
    public string? NewsId { get; set; }
    public DateTime Timestamp { get; set; }
    public string? Title { get; set; }
    public string? Body { get; set; }
}
