using System.Numerics;

namespace Veltrace.Engine.Cameras;

/// <summary>
/// Orbits a virtual camera on the same object around its follow target: the X axis is the angle around the
/// target in degrees, the Y axis (0 bottom .. 1 top) slides between three orbits of height and radius.
/// </summary>
public sealed class FreeLookCamera : Behaviour
{
    private float _yAxis = 0.5f;

    public float XAxisValue { get; set; }

    public float YAxisValue
    {
        get => _yAxis;
        set => _yAxis = MathUtil.Clamp01(value);
    }

    public (float Height, float Radius) TopRig { get; set; } = (4.5f, 1.75f);

    public (float Height, float Radius) MiddleRig { get; set; } = (2.5f, 3f);

    public (float Height, float Radius) BottomRig { get; set; } = (0.4f, 1.3f);

    protected override void LateUpdate() => Apply();

    /// <summary>Sets the virtual camera's offset from the axes (LateUpdate does this every frame).</summary>
    public void Apply()
    {
        VirtualCamera? cam = GetComponent<VirtualCamera>();
        if (cam is null)
        {
            return;
        }
        (float h, float r) = _yAxis >= 0.5f
            ? Lerp(MiddleRig, TopRig, (_yAxis - 0.5f) * 2f)
            : Lerp(BottomRig, MiddleRig, _yAxis * 2f);
        float a = XAxisValue * MathUtil.Deg2Rad;
        cam.OffsetInWorldSpace = true;
        // Angle 0 sits behind the target on -Z; positive angles turn clockwise seen from above.
        cam.FollowOffset = new Vector3(-MathF.Sin(a) * r, h, -MathF.Cos(a) * r);
        cam.LookAt ??= cam.Follow;
    }

    private static (float, float) Lerp((float Height, float Radius) a, (float Height, float Radius) b, float t) =>
        (MathUtil.LerpUnclamped(a.Height, b.Height, t), MathUtil.LerpUnclamped(a.Radius, b.Radius, t));
}
