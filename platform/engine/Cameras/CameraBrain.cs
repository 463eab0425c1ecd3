using System.Numerics;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Cameras;

/// <summary>
/// Put beside a <see cref="Camera"/>: every frame it shows the live <see cref="VirtualCamera"/>, blending from
/// the previous one over <see cref="BlendTime"/> when the live camera changes.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? _live;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _blend = 1f;

    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float BlendTime { get; set; } = 0.5f;

    public VirtualCamera? LiveCamera => _live;

    public bool IsBlending => _blend < 1f;

    protected override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>Moves the camera for a frame of dt seconds (LateUpdate does this every frame).</summary>
    public void Step(float dt)
    {
        foreach (VirtualCamera v in VirtualCamera.Live)
        {
            // Orbit rigs set their offset first, whatever order the late updates run in.
            v.GetComponent<FreeLookCamera>()?.Apply();
            v.UpdatePose(dt);
        }
        VirtualCamera? best = null;
        foreach (VirtualCamera v in VirtualCamera.Live)
        {
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder))
            {
                best = v;
            }
        }
        if (best is null)
        {
            _live = null;
            return;
        }
        Camera? camera = GetComponent<Camera>();
        if (best != _live)
        {
            // Blend from wherever the camera is now, so a change during a blend stays smooth.
            _fromPosition = Transform.Position;
            _fromRotation = Transform.Rotation;
            _fromFov = camera?.FieldOfView ?? best.FieldOfView;
            _blend = _live is null || BlendTime <= 0f ? 1f : 0f;
            _live = best;
        }
        else if (_blend < 1f)
        {
            _blend = MathF.Min(1f, _blend + (BlendTime > 0f ? dt / BlendTime : 1f));
        }
        float t = _blend * _blend * (3f - 2f * _blend);
        Transform.Position = Vector3.Lerp(_fromPosition, best.State, t);
        Transform.Rotation = Quaternion.Slerp(_fromRotation, best.StateRotation, t);
        if (camera is not null)
        {
            camera.FieldOfView = MathUtil.LerpUnclamped(_fromFov, best.FieldOfView, t);
        }
    }
}
