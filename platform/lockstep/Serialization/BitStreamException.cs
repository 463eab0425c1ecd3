namespace Veltrace.Lockstep.Serialization;

/// <summary>Malformed or truncated bit-stream data, or a record that does not fit its buffer.</summary>
public sealed class BitStreamException(string message) : Exception(message);
