using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.CameraRig;

/// <summary>
/// A chase camera: follows its target from behind at a height and a distance, turned by a two-axis look input
/// and leaning into the target's yaw rate; it pulls back a little as the target speeds up.
/// </summary>
public sealed class CameraControl : Behaviour
{
    public Transform? tr;
    public Camera? cam;
    public Transform? target;
    public ICameraTargetBody? targetBody;
    public float height = 2f;
    public float distance = 5f;
    public float xInput;
    public float yInput;
    public Vector3 lookDir = Vector3.UnitZ;
    public float smoothYRot;
    public Transform? lookObj;
    public Vector3 forwardLook;
    public Vector3 upLook;
    public Vector3 targetForward;
    public Vector3 targetUp;
    public bool stayFlat;
    public int castMask = -1;

    protected override void Start()
    {
        tr = Transform;
        cam = GetComponent<Camera>();
    }

    /// <summary>Called by the owner once the target is set: makes the looker node and finds the target's body.</summary>
    public void Initialize()
    {
        if (lookObj is null) lookObj = new GameObject("Camera Looker").Transform;
        if (target is not null)
        {
            forwardLook = target.Forward;
            upLook = target.Up;
            targetBody = target.GameObject.GetComponent<ICameraTargetBody>();
        }
    }

    public void SetInput(float x, float y)
    {
        xInput = x;
        yInput = y;
    }

    protected override void FixedUpdate()
    {
        if (target is null || targetBody is null || !target.GameObject.ActiveInHierarchy) return;
        lookObj ??= new GameObject("Camera Looker").Transform;
        Step(TimeMaster.inverseFixedTimeFactor);
    }

    /// <summary>One physics step of the follow, with k the step length over 0.01 s.</summary>
    public void Step(float k)
    {
        if (target is null || targetBody is null || lookObj is null) return;
        Vector3 wanted = xInput == 0f && yInput == 0f ? Vector3.UnitZ : NormalizeOrZero(new Vector3(xInput, 0f, yInput));
        lookDir = Slerp(lookDir, wanted, 0.1f * k);
        smoothYRot += (targetBody.AngularVelocity.Y - smoothYRot) * Math.Clamp(0.02f * k, 0f, 1f);
        lookObj.SetPositionAndRotation(target.Position, target.Rotation);
        float s = smoothYRot;
        Vector3 d = NormalizeOrZero(lookDir - new Vector3(MathF.Sin(s), 0f, MathF.Cos(s)) * MathF.Abs(s) * 0.2f);
        float pull = MathF.Min(0.05f * targetBody.Velocity.Length(), 2f);
        Vector3 local = -d * distance - d * pull + new Vector3(0f, height, 0f);
        var t = tr ?? Transform;
        t.Position = lookObj.TransformPoint(local);
        Vector3 forward = lookObj.TransformDirection(d);
        if (forward.LengthSquared() > 1e-10f) t.Rotation = QuaternionUtil.LookRotation(forward, lookObj.Up);
    }

    private static Vector3 NormalizeOrZero(Vector3 v) => v.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>Spherical interpolation of two vectors: the direction turns along the arc, the length goes linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / la, nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 rel = nb - na * dot;
        Vector3 dir;
        if (rel.LengthSquared() < 1e-10f)
        {
            // Opposite or equal directions: turn about any axis at right angles.
            if (dot > 0f) dir = na;
            else
            {
                Vector3 axis = MathF.Abs(na.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
                Vector3 perp = Vector3.Normalize(Vector3.Cross(na, axis));
                dir = na * MathF.Cos(theta) + perp * MathF.Sin(theta);
            }
        }
        else dir = na * MathF.Cos(theta) + Vector3.Normalize(rel) * MathF.Sin(theta);
        return dir * (la + (lb - la) * t);
    }

    protected override void OnDestroy()
    {
        if (lookObj is not null && EngineObject.IsAlive(lookObj.GameObject)) EngineObject.Destroy(lookObj.GameObject);
    }
}
