using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.App.CameraRig;

/// <summary>
/// A target's motion measured from its transform between physics steps, for targets that are moved by a
/// simulation rather than by a physics body of their own.
/// </summary>
public sealed class TrackedBody : Behaviour, ICameraTargetBody
{
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    private bool _started;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    protected override void FixedUpdate()
    {
        var t = Transform;
        float dt = Time.FixedDeltaTime;
        if (_started && dt > 0f)
        {
            Velocity = (t.Position - _lastPosition) / dt;
            var delta = t.Rotation * Quaternion.Inverse(_lastRotation);
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
        }
        _lastPosition = t.Position;
        _lastRotation = t.Rotation;
        _started = true;
    }
}
