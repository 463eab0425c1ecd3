namespace Veltrace.Server.Api;

/// <summary>The text map of the paged lists: {"page":"&lt;n&gt;"}.</summary>
public sealed class PageRequest
{
    public string? page { get; set; }
}
