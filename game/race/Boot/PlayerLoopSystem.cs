namespace Veltrace.Game.Race.Boot;

/// <summary>One phase or stage of the per-frame loop: a type that names it, an optional function and its stages.</summary>
public sealed class PlayerLoopSystem
{
    public PlayerLoopSystem(Type type, Action? updateDelegate = null)
    {
        Type = type;
        UpdateDelegate = updateDelegate;
    }

    public Type Type { get; }

    public Action? UpdateDelegate { get; }

    public List<PlayerLoopSystem> SubSystems { get; } = new();
}
