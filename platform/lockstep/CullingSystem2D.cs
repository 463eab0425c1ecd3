namespace Veltrace.Lockstep;

/// <summary>Culling for 2D entities: the race world has none, so there is nothing to mark.</summary>
public sealed class CullingSystem2D : SystemBase
{
    public override void Update(Frame frame) { }
}
