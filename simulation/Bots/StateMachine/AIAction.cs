namespace Veltrace.Simulation.Bots.StateMachine;

/// <summary>Something a bot does while in a state; runs with the entity context pointed at the bot's car.</summary>
public abstract class AIAction
{
    public abstract void Update(Frame frame, EntityRef entity);
}
