using Veltrace.Engine;

namespace Veltrace.Game.Framework;

/// <summary>
/// Base of the framework's components: the engine's wake and destroy notices arrive as <see cref="OnWake"/> and
/// <see cref="OnDestroyed"/>, the lifecycle hooks the game's screens override.
/// </summary>
public abstract class FrameworkBehaviour : Behaviour
{
    protected sealed override void Awake() => OnWake();

    protected sealed override void OnDestroy() => OnDestroyed();

    /// <summary>Runs once when the component is created (or its scene loaded), before any other call on it. Overrides call the base first.</summary>
    protected virtual void OnWake()
    {
    }

    /// <summary>Runs when the component or its object is destroyed. Overrides call the base first.</summary>
    protected virtual void OnDestroyed()
    {
    }
}
