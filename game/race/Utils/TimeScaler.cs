using Veltrace.Engine;

namespace Veltrace.Game.Race.Utils;

/// <summary>A marker component of the scene data; it has no behaviour.</summary>
public sealed class TimeScaler : Behaviour
{
}
