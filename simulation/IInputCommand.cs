namespace Veltrace.Simulation;

/// <summary>A command that changes a racer's desires after they were copied from its input.</summary>
public interface IInputCommand
{
    void Process(Frame frame, EntityRef racer, ref InputDesires desires);
}
