using Veltrace.Engine;

namespace Veltrace.Game.Race.Scenes;

/// <summary>An instance to take back into the pool once its delay has run out.</summary>
public sealed class DeferredReturn
{
    public GameObject? Instance;
    public float Delay;
}
