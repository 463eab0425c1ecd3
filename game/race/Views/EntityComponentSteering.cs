namespace Veltrace.Game.Race.Views;

/// <summary>The steering sensitivity of a car view; the race input scales the steering by it.</summary>
public sealed class EntityComponentSteering : EntityComponent
{
    public float SteeringSensitivity { get; set; } = 1f;
}
