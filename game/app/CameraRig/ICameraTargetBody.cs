using System.Numerics;

namespace Veltrace.Game.App.CameraRig;

/// <summary>The motion of what a chase camera follows: world velocity and angular velocity (radians per second).</summary>
public interface ICameraTargetBody
{
    Vector3 Velocity { get; }

    Vector3 AngularVelocity { get; }
}
