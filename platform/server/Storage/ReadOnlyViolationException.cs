namespace Veltrace.Server.Storage;

/// <summary>Work that ran on a read snapshot tried to write; the caller runs it again in a write transaction.</summary>
public sealed class ReadOnlyViolationException() : InvalidOperationException("A read-only session was asked to write.");
