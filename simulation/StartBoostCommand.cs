namespace Veltrace.Simulation;

/// <summary>The driver pressed the start-boost control before the race started.</summary>
public sealed class StartBoostCommand : DeterministicCommand
{
}
