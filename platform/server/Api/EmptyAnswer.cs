namespace Veltrace.Server.Api;

/// <summary>The answer "{}" of functions whose answer nobody reads.</summary>
public sealed class EmptyAnswer;
