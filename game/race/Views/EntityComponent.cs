using Veltrace.Game.Race.Scenes;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;

namespace Veltrace.Game.Race.Views;

/// <summary>Base of the view components on an entity view: bound to one simulated entity while the view lives.</summary>
public abstract class EntityComponent : CoreBehaviour
{
    public bool IsValid { get; private set; }

    public EntityRef EntityRef { get; private set; } = EntityRef.None;

    public GameContext? Context { get; private set; }

    /// <summary>The running race session, or none without a context.</summary>
    public SessionRunner? Game => Context?.Game;

    /// <summary>The newest predicted frame of the race, or none.</summary>
    public Frame? PredictedFrame => Context?.Game is { IsRunning: true } g ? g.FramePredicted : null;

    public void SetContext(EntityRef entity, GameContext context)
    {
        EntityRef = entity;
        Context = context;
        IsValid = context.Game is not null && entity.IsValid;
        OnContextSet(context);
    }

    public void ClearContext()
    {
        if (Context is not { } context) return;
        OnContextCleared(context);
        EntityRef = EntityRef.None;
        Context = null;
        IsValid = false;
    }

    protected virtual void OnContextSet(GameContext context) { }

    protected virtual void OnContextCleared(GameContext context) { }
}
