namespace Veltrace.Protocol.Client;

/// <summary>News items, newest first.</summary>
public sealed class GetTitleNewsResult
{
    public List<TitleNewsItem>? News { get; set; }
}
