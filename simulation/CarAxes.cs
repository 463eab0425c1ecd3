using Veltrace.Lockstep.Physics;

namespace Veltrace.Simulation;

/// <summary>
/// A car's axes and centre of mass worked out once per step: local points and forces at points then cost a few
/// products instead of a rotation each.
/// </summary>
internal readonly struct CarAxes
{
    public readonly FPVector3 Position;
    public readonly FPVector3 Right;
    public readonly FPVector3 Up;
    public readonly FPVector3 Forward;
    public readonly FPVector3 CenterOfMass;

    public CarAxes(in Transform3D transform, in PhysicsBody3D body)
    {
        Position = transform.Position;
        Right = transform.Right;
        Up = transform.Up;
        Forward = transform.Forward;
        CenterOfMass = Position + Right * body.CenterOfMass.X + Up * body.CenterOfMass.Y + Forward * body.CenterOfMass.Z;
    }

    public FPVector3 Point(FPVector3 local) => Position + Right * local.X + Up * local.Y + Forward * local.Z;

    public void AddForceAt(ref PhysicsBody3D body, FPVector3 force, FPVector3 worldPoint)
    {
        body.Force += force;
        body.Torque += FPVector3.Cross(worldPoint - CenterOfMass, force);
    }
}
