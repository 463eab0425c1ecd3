namespace Veltrace.Lockstep.Bots;

/// <summary>One named setting of a bot configuration, its value as raw 64 bits.</summary>
public readonly record struct AIConfigEntry(string Key, BlackboardValueKind Kind, long Raw);
