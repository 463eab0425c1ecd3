namespace Veltrace.Online.Realtime;

/// <summary>A realtime message that does not decode: truncated, oversized or out of bounds. Nothing of it was taken.</summary>
public sealed class RealtimeWireException(string message) : Exception(message);
