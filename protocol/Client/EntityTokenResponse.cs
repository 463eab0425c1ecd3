/*
 * Entity token with its expiry and entity key, nested in LoginResult.
 */
namespace Veltrace.Protocol.Client;

public sealed class EntityTokenResponse
{
    public string? EntityToken { get; set; }
    public DateTime? TokenExpiration { get; set; }
    public EntityKey? Entity { get; set; }
}
