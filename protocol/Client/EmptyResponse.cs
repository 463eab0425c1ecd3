namespace Veltrace.Protocol.Client;

/// <summary>The answer <c>{}</c> of operations that return nothing.</summary>
public sealed class EmptyResponse
{
    public static readonly EmptyResponse Instance = new();
}
