/*
 * Maps each data key to its value and last write time.
 */
namespace Veltrace.Protocol.Client;

public sealed class GetUserDataResult
{
    public Dictionary<string, UserDataRecord>? Data { get; set; }
}
