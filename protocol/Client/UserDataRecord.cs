namespace Veltrace.Protocol.Client;

/// <summary>One per-player data value (JSON text) and when it was last written.</summary>
public sealed class UserDataRecord
{
    public string? Value { get; set; }
    public DateTime LastUpdated { get; set; }
}
