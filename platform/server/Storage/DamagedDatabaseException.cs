namespace Veltrace.Server.Storage;

/// <summary>The database file cannot be trusted; the server refuses to start on it. The message says how to restore a backup.</summary>
public sealed class DamagedDatabaseException(string message, Exception? inner = null) : Exception(message, inner);
