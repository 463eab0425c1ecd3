namespace Veltrace.Bench.Server;

/// <summary>One kind of call in the load mix: how often it comes and the body a player sends (none: skip this turn).</summary>
public sealed record MixCall(string Function, int Weight, Func<LoadPlayer, string?> Body);
