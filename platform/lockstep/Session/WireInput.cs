namespace Veltrace.Lockstep.Session;

/// <summary>One participant's input of one tick as it travels between peers.</summary>
public readonly record struct WireInput(uint Raw, InputFlags Flags, DeterministicCommand? Command, byte[]? PlayerData);
