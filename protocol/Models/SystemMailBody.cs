namespace Veltrace.Protocol.Models;

/// <summary>Body of a title-news item: the text shown and where its button leads.</summary>
public class SystemMailBody
{
    public string? Body;

    /// <summary>"None", "URL", "Scene" or "View".</summary>
    public string? Type;

    /// <summary>The web address, scene name or view name the button opens.</summary>
    public string? Destination;
}
