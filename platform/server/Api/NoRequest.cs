namespace Veltrace.Server.Api;

/// <summary>Stands for the body of a function that takes no record; whatever was sent is ignored.</summary>
public sealed class NoRequest;
