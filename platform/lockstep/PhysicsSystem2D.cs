namespace Veltrace.Lockstep;

/// <summary>The 2D physics step. The race world is 3D only, so there is nothing to step.</summary>
public sealed class PhysicsSystem2D : SystemBase
{
    public override void Update(Frame frame) { }
}
