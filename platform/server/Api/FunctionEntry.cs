namespace Veltrace.Server.Api;

/// <summary>
/// One function: the request is decoded before any lock is taken, the handler runs inside the transaction, and
/// the answer is encoded after the commit, so the store's writer is held only for the rules themselves.
/// </summary>
public sealed record FunctionEntry(
    string Name,
    Func<byte[], object?> Decode,
    Func<FunctionContext, object?, object> Run,
    Func<object, byte[]> Encode,
    int BodyLimit,
    bool AllowedWhenRemoved,
    Func<object?, IEnumerable<string>>? OtherPlayers)
{
    /// <summary>Usually writes nothing: tried on a read snapshot first, and again as a write when it must write.</summary>
    public bool MostlyReads { get; init; }

    /// <summary>Slow work the handler needs (a race replayed), done before the lock and the transaction: (player, request, abort).</summary>
    public Func<string, object?, CancellationToken, Task>? Prepare { get; init; }
}
