namespace Veltrace.Engine.Animation;

/// <summary>
/// A state machine of animation clips: states by name, parameters (bool, float, int, trigger) that
/// transitions test every frame, and clip events raised as playback passes them.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private float _time;

    /// <summary>Playback rate; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>The state played first when the animator wakes.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Raised with an event's name when playback passes it.</summary>
    public event Action<string>? AnimationEvent;

    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>Passes through the current state (1.5 is half-way through the second pass of a loop).</summary>
    public float NormalizedTime => _current is null || _current.Length <= 0f ? 1f : _time / _current.Length;

    public bool IsInState(string name) => _current?.Name == name;

    public Animator AddState(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states[clip.Name] = clip;
        DefaultState ??= clip.Name;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>
    /// A transition taken when the condition holds (and, with an exit time, once the state's normalized time
    /// reaches it). Naming a trigger makes the transition wait for it and use it up.
    /// </summary>
    public Animator AddTransition(string? from, string to, Func<Animator, bool>? condition = null, float? exitTime = null, string? trigger = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        _transitions.Add(new AnimatorTransition(from, to, condition ?? (static _ => true), exitTime, trigger));
        return this;
    }

    /// <summary>Starts a state at a normalized time; an unknown state is reported and ignored.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(state, out AnimationClip? clip))
        {
            Log.Warning($"Animator has no state '{state}'.", this);
            return;
        }
        _current = clip;
        _time = normalizedTime * clip.Length;
        clip.Sample(SampleTime(clip, _time));
    }

    /// <summary>Poses the object at a moment of a state without playing it.</summary>
    public void SampleState(string state, float normalizedTime)
    {
        if (_states.TryGetValue(state, out AnimationClip? clip))
        {
            clip.Sample(Math.Clamp(normalizedTime, 0f, 1f) * clip.Length);
        }
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetInteger(string name, int value) => _floats[name] = value;

    public int GetInteger(string name) => (int)GetFloat(name);

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    protected override void Start()
    {
        if (_current is null && DefaultState is not null)
        {
            Play(DefaultState);
        }
    }

    protected override void Update()
    {
        if (_current is null)
        {
            return;
        }
        AnimationClip clip = _current;
        float before = _time;
        _time += (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        FireEvents(clip, before, _time);
        clip.Sample(SampleTime(clip, _time));
        foreach (AnimatorTransition t in _transitions)
        {
            if ((t.From is null || t.From == clip.Name) && t.To != clip.Name && Ready(t))
            {
                if (t.ConsumesTrigger is not null)
                {
                    _triggers.Remove(t.ConsumesTrigger);
                }
                Play(t.To);
                break;
            }
        }
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.ConsumesTrigger is not null && !_triggers.Contains(t.ConsumesTrigger))
        {
            return false;
        }
        if (t.ExitTime is float exit && NormalizedTime < exit)
        {
            return false;
        }
        return t.Condition(this);
    }

    private static float SampleTime(AnimationClip clip, float time)
    {
        if (clip.Length <= 0f)
        {
            return 0f;
        }
        return clip.Loop ? time % clip.Length : MathF.Min(time, clip.Length);
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        if (clip.Length <= 0f)
        {
            return;
        }
        if (!clip.Loop)
        {
            to = MathF.Min(to, clip.Length);
            foreach (var e in clip.Events)
            {
                if (Crossed(e.Time, from, to))
                {
                    Raise(e.Name, e.Callback);
                }
            }
            return;
        }
        // A loop may wrap during the frame, even more than once: walk every pass crossed.
        int firstPass = (int)MathF.Floor(from / clip.Length);
        int lastPass = (int)MathF.Floor(to / clip.Length);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in clip.Events)
            {
                if (Crossed(pass * clip.Length + e.Time, from, to))
                {
                    Raise(e.Name, e.Callback);
                }
            }
        }
    }

    private static bool Crossed(float at, float from, float to) => (at > from || (from == 0f && at == 0f)) && at <= to;

    private void Raise(string name, Action? callback)
    {
        try
        {
            callback?.Invoke();
            AnimationEvent?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
