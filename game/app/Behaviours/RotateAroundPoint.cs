/*
 * Turns both the offset from pointRotate and the object's own rotation by the same angle each
 * frame, so its distance and the side facing the centre stay the same.
 */
using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Circles its object around a point about the world up axis.</summary>
public sealed class RotateAroundPoint : Behaviour
{
    public Transform? pointRotate;
    public float speed = 30f;

    protected override void Update()
    {
        if (pointRotate is null) return;
        // Degrees per second: 30 completes a circle in 12 seconds.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime * MathUtil.Deg2Rad);
        Vector3 centre = pointRotate.Position;
        Transform.Position = centre + Vector3.Transform(Transform.Position - centre, q);
        Transform.Rotation = q * Transform.Rotation;
    }
}
