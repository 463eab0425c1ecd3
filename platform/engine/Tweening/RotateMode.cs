namespace Veltrace.Engine.Tweening;

/// <summary>How a rotation tween gets to its Euler angles. Stored by number.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target rotation (never beyond 360°).</summary>
    Fast = 0,

    /// <summary>Through the Euler angles as numbers, so 720 turns twice.</summary>
    FastBeyond360 = 1,

    /// <summary>Adds the angles about the world axes to the rotation at the start.</summary>
    WorldAxisAdd = 2,

    /// <summary>Adds the angles about the object's own axes to the rotation at the start.</summary>
    LocalAxisAdd = 3,
}
