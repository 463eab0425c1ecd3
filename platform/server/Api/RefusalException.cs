namespace Veltrace.Server.Api;

/// <summary>A rule said no: the transaction rolls back and the caller gets {"ErrorMessage": text}.</summary>
public sealed class RefusalException(string message) : Exception(message);
