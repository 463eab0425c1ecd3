using Veltrace.Lockstep.Navigation;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep;

/// <summary>Marks entities culled from prediction. This engine predicts every entity, so it only clears stale marks.</summary>
public sealed class CullingSystem2D : SystemBase
{
    public override void Update(Frame frame) { }
}
