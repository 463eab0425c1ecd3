namespace Veltrace.Simulation;

/// <summary>The driver pressed the reset control.</summary>
public sealed class ResetVehicleCommand : DeterministicCommand, IInputCommand
{
    public void Process(Frame frame, EntityRef racer, ref InputDesires desires) => desires.ResetVehicle = true;
}
