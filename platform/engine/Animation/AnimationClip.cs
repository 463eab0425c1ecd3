namespace Veltrace.Engine.Animation;

/// <summary>
/// A named motion of a given length: a sample function poses the object at a time, and events fire when
/// playback passes their times. Built in code (clips are content made by the game, not loaded files).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, string Name, Action? Callback)> _events = new();

    public AnimationClip(string name, float length, Action<float>? sample = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = MathF.Max(0f, length);
        Sample = sample ?? (static _ => { });
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; set; }

    /// <summary>Poses the animated objects at a time in seconds from the clip's start.</summary>
    public Action<float> Sample { get; }

    public IReadOnlyList<(float Time, string Name, Action? Callback)> Events => _events;

    /// <summary>An event at a time: the callback runs and the animator raises its AnimationEvent with the name.</summary>
    public AnimationClip AddEvent(float time, string name, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        _events.Add((Math.Clamp(time, 0f, Length), name, callback));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
