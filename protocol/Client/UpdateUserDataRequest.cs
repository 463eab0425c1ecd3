namespace Veltrace.Protocol.Client;

/// <summary>Writes per-player data values by key; a null value is refused, not taken as a deletion.</summary>
public sealed class UpdateUserDataRequest
{
    public Dictionary<string, string?>? Data { get; set; }
}
