using Veltrace.Engine;

namespace Veltrace.Game.Race.Scenes;

/// <summary>Base of the race client's scene components.</summary>
public abstract class CoreBehaviour : Behaviour
{
}
