namespace Veltrace.Engine.Timeline;

/// <summary>
/// Plays timed clips on one timeline: each clip is told when it begins, where it is (0..1) every frame while
/// the timeline is inside it, and when it ends. Cut-scenes such as a race's start cameras are built from it.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    private sealed class Clip
    {
        public float Start;
        public float Length;
        public required Action<float> Evaluate;
        public Action? Enter;
        public Action? Exit;
        public bool Active;
    }

    private readonly List<Clip> _clips = new();
    private float _duration = -1f;

    /// <summary>Seconds from the start; set to scrub (clips follow on the next evaluation).</summary>
    public float TimePosition { get; set; }

    /// <summary>The end of the last clip unless set.</summary>
    public float Duration
    {
        get => _duration >= 0f ? _duration : _clips.Count == 0 ? 0f : _clips.Max(c => c.Start + c.Length);
        set => _duration = value;
    }

    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.None;

    public bool PlayOnAwake { get; set; }

    /// <summary>Plays on unscaled time (through a paused game).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised when a None-wrapped timeline reaches its end, or Stop is called while playing.</summary>
    public event Action<TimelinePlayer>? Stopped;

    public TimelinePlayer AddClip(float start, float length, Action<float> evaluate, Action? enter = null, Action? exit = null)
    {
        ArgumentNullException.ThrowIfNull(evaluate);
        _clips.Add(new Clip { Start = MathF.Max(0f, start), Length = MathF.Max(0f, length), Evaluate = evaluate, Enter = enter, Exit = exit });
        return this;
    }

    /// <summary>Shows an object while the timeline is inside the clip and hides it outside.</summary>
    public TimelinePlayer AddActivation(GameObject target, float start, float length)
    {
        ArgumentNullException.ThrowIfNull(target);
        return AddClip(start, length, static _ => { }, () => SetActive(target, true), () => SetActive(target, false));
    }

    public void Play()
    {
        IsPlaying = true;
        Evaluate();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the start with every clip left.</summary>
    public void Stop()
    {
        bool was = IsPlaying;
        IsPlaying = false;
        TimePosition = 0f;
        foreach (Clip c in _clips)
        {
            Leave(c);
        }
        if (was)
        {
            Stopped?.Invoke(this);
        }
    }

    /// <summary>Applies the clips at the current time.</summary>
    public void Evaluate()
    {
        float t = TimePosition;
        foreach (Clip c in _clips)
        {
            bool inside = t >= c.Start && t <= c.Start + c.Length;
            if (inside)
            {
                if (!c.Active)
                {
                    c.Active = true;
                    c.Enter?.Invoke();
                }
                c.Evaluate(c.Length > 0f ? (t - c.Start) / c.Length : 1f);
            }
            else if (c.Active)
            {
                // Show the clip's last (or first) moment before it leaves.
                c.Evaluate(t > c.Start ? 1f : 0f);
                Leave(c);
            }
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            IsPlaying = true;
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        TimePosition += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float duration = Duration;
        if (TimePosition >= duration)
        {
            switch (WrapMode)
            {
                case TimelineWrapMode.Loop when duration > 0f:
                    TimePosition %= duration;
                    break;
                case TimelineWrapMode.Hold:
                    TimePosition = duration;
                    break;
                default:
                    TimePosition = duration;
                    Evaluate();
                    Stop();
                    return;
            }
        }
        Evaluate();
    }

    protected override void OnDisable() => IsPlaying = false;

    private static void Leave(Clip c)
    {
        if (!c.Active)
        {
            return;
        }
        c.Active = false;
        c.Exit?.Invoke();
    }

    private static void SetActive(GameObject target, bool value)
    {
        if (!target.IsDestroyed)
        {
            target.SetActive(value);
        }
    }
}
