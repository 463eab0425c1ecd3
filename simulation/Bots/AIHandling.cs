namespace Veltrace.Simulation.Bots;

/// <summary>Turns a bot's situation into its driving input of one tick. One asset serves every bot naming it.</summary>
public abstract class AIHandling : AssetObject
{
    public abstract void Process(Frame frame, EntityContext context, ref InputDesires input);
}
