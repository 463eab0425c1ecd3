namespace Veltrace.Engine.Animation;

/// <summary>A move from one state (or any state, when From is null) to another when its condition holds.</summary>
public sealed record AnimatorTransition(string? From, string To, Func<Animator, bool> Condition, float? ExitTime, string? ConsumesTrigger);
