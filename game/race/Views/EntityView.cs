using System.Numerics;
using Veltrace.Engine;
using Veltrace.Lockstep;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// The root of an entity's view: keeps the entity's pose of the last two simulated ticks and places the object
/// between them by the session's interpolation share, so motion is smooth at any frame rate.
/// </summary>
public sealed class EntityView : Behaviour
{
    private Vector3 _previousPosition, _currentPosition;
    private Quaternion _previousRotation = Quaternion.Identity, _currentRotation = Quaternion.Identity;
    private int _tick = -1;

    public EntityRef EntityRef { get; internal set; } = EntityRef.None;

    /// <summary>Which kind of entity this view shows (its template).</summary>
    public Prefab? Template { get; internal set; }

    /// <summary>Takes the entity's pose at a tick; a jump of more than one tick (a rollback, a new view) snaps.</summary>
    public void Record(int tick, in Transform3D t)
    {
        var position = new Vector3(t.Position.X.AsFloat, t.Position.Y.AsFloat, t.Position.Z.AsFloat);
        var rotation = new Quaternion(t.Rotation.X.AsFloat, t.Rotation.Y.AsFloat, t.Rotation.Z.AsFloat, t.Rotation.W.AsFloat);
        if (tick == _tick && position == _currentPosition && rotation == _currentRotation) return;
        if (tick == _tick + 1)
        {
            _previousPosition = _currentPosition;
            _previousRotation = _currentRotation;
        }
        else if (tick != _tick)
        {
            _previousPosition = position;
            _previousRotation = rotation;
        }
        _currentPosition = position;
        _currentRotation = rotation;
        _tick = tick;
    }

    public void Place(float alpha)
    {
        Transform.Position = Vector3.Lerp(_previousPosition, _currentPosition, alpha);
        Transform.Rotation = Quaternion.Slerp(_previousRotation, _currentRotation, alpha);
    }

    internal void ResetPose() => _tick = -1;
}
