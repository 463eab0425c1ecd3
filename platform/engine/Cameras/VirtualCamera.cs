using System.Numerics;

namespace Veltrace.Engine.Cameras;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can show: it follows a target at an offset in the target's own
/// frame (with damping) and looks at a target, or simply sits at its own transform. The enabled one with the
/// highest priority is live.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    internal static readonly List<VirtualCamera> Live = new();
    private static int _activationCounter;

    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _hasPose;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Where to sit relative to the followed target, in the target's frame (+Z ahead of it).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 2f, -6f);

    /// <summary>Read the follow offset along the world axes instead of the target's (orbit rigs set this).</summary>
    public bool OffsetInWorldSpace { get; set; }

    /// <summary>Seconds to close most of the gap to the followed position; 0 sticks to it.</summary>
    public float Damping { get; set; } = 0.2f;

    /// <summary>Point looked at above the look-at target's origin.</summary>
    public Vector3 LookAtOffset { get; set; } = new(0f, 1f, 0f);

    public float FieldOfView { get; set; } = 60f;

    /// <summary>The pose worked out at the last brain update.</summary>
    public Vector3 State => _position;

    public Quaternion StateRotation => _rotation;

    /// <summary>Enable order, so the most recently enabled camera wins a priority tie.</summary>
    internal int ActivationOrder { get; private set; }

    /// <summary>Jumps to the followed position at once (after a teleport or a cut).</summary>
    public void Snap() => _hasPose = false;

    internal void UpdatePose(float dt)
    {
        Vector3 desired = Follow is { IsDestroyed: false } f
            ? f.Position + (OffsetInWorldSpace ? FollowOffset : Vector3.Transform(FollowOffset, f.Rotation))
            : Transform.Position;
        if (!_hasPose || Damping <= 0f || dt <= 0f)
        {
            _position = desired;
        }
        else
        {
            _position = Vector3.Lerp(_position, desired, 1f - MathF.Exp(-dt / Damping));
        }
        if (LookAt is { IsDestroyed: false } l)
        {
            Vector3 dir = l.Position + LookAtOffset - _position;
            _rotation = dir.LengthSquared() > 1e-10f ? QuaternionUtil.LookRotation(dir, Vector3.UnitY) : _rotation;
        }
        else
        {
            _rotation = Transform.Rotation;
        }
        _hasPose = true;
    }

    internal override void OnEngineEnable()
    {
        ActivationOrder = ++_activationCounter;
        _hasPose = false;
        Live.Add(this);
    }

    internal override void OnEngineDisable() => Live.Remove(this);
}
